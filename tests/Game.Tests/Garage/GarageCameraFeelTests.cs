using System.Numerics;
using Zorvan.Game.Tests.Scenes;
using static Zorvan.Game.Tests.Garage.GarageSceneExtensions;

namespace Zorvan.Game.Tests.Garage;

/// <summary>How the garage camera answers the mouse in the garage scene itself, with the scene's own speeds.</summary>
public class GarageCameraFeelTests
{
    /// <summary>Drags the mouse over the showroom from the centre by <paramref name="pixels"/> and returns the yaw turned once the camera has come to rest.</summary>
    private static float Turn(MenuSceneFixture f, float pixels, int frames)
    {
        var c = f.Objects.GarageCamera!;
        f.Host.RunSeconds(1.5f);
        c.isAutoRotating = false;
        float yaw = c.rotationYAxis;
        var from = new Vector2(640 - pixels / 2, 360);
        f.Input.Simulated.QueueDrag(from, from + new Vector2(pixels, 0), frames);
        f.Host.Step(frames + 2);
        f.Host.RunSeconds(4f);
        return c.rotationYAxis - yaw;
    }

    [Fact]
    public void A_drag_across_half_the_screen_turns_the_car_a_quarter_to_a_half_round()
    {
        using var f = new MenuSceneFixture(Owning(0, 4, ("Pardis", 1)));
        Assert.InRange(Turn(f, 640, 30), 90f, 180f);
    }

    [Fact]
    public void A_short_drag_turns_it_a_little()
    {
        using var f = new MenuSceneFixture(Owning(0, 4, ("Pardis", 1)));
        Assert.InRange(Turn(f, 60, 6), 5f, 25f);
    }

    [Fact]
    public void A_held_mouse_button_is_the_mouse_not_a_finger()
    {
        using var f = new MenuSceneFixture(Owning(0, 4, ("Pardis", 1)));
        f.Input.Simulated.MovePointer(new Vector2(640, 360));
        f.Input.Simulated.SetPointerDown(true);
        f.Host.Step(2);
        Assert.Equal(0, f.Objects.GarageCamera!.touches!.touchCount);
        Assert.True(f.Objects.GarageCamera.isDragging);
    }
}
