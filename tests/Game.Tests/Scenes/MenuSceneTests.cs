using Zorvan.Scenes;
using Zorvan.UI;

namespace Zorvan.Game.Tests.Scenes;

public class MenuSceneTests
{
    [Fact]
    public void Every_transition_element_is_in_the_scene()
    {
        using var f = new MenuSceneFixture();
        var anim = f.Objects.Animations!;
        var unbound = typeof(MenuAnimationManager).GetFields()
            .Where(field => field.FieldType == typeof(Platform.Scenes.GameObject) || typeof(Platform.Scenes.Component).IsAssignableFrom(field.FieldType))
            .Where(field => field.GetValue(anim) is null)
            .Select(field => field.Name);
        Assert.Empty(unbound);
        Assert.False(f.Engine.Log.Contains("Menu scene: no element"));
    }
}
