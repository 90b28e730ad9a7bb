using Zorvan.Platform.Input;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.UI;

/// <summary>
/// Escape goes back one level: it presses the back button of the topmost open screen or dialog, as
/// the player would. Screens say when they open (with their back button) and when they close. A
/// screen that is open but shows no back button (the dealership of a player who owns no car) takes
/// the press and stays. With nothing open, Escape runs <see cref="WhenNothingOpen"/>, if set.
/// </summary>
public sealed class BackStack : Behaviour
{
    private readonly List<(GameObject Screen, Button Back)> open = new();
    private bool fieldFocusedLastFrame;

    /// <summary>What Escape does over no open screen: nothing in the garage; the driving scene's pause menu opens here.</summary>
    public Action? WhenNothingOpen;

    /// <summary>A screen opened, or came back on top; <paramref name="back"/> is what leaves it.</summary>
    public void Opened(GameObject screen, Button back)
    {
        Closed(screen);
        open.Add((screen, back));
    }

    public void Closed(GameObject screen) => open.RemoveAll(e => e.Screen == screen);

    protected override void Update()
    {
        var input = engine.GetSystem<InputSystem>();
        // Escape in a text field only leaves the field (the field has let go of it by now).
        bool typing = fieldFocusedLastFrame;
        fieldFocusedLastFrame = UiSystem.Of(engine)?.Focused is not null;
        if (input?.GetKeyDown(Key.Escape) == true && !typing) Back();
    }

    /// <summary>Goes back one level, as Escape does.</summary>
    public void Back()
    {
        for (int i = open.Count - 1; i >= 0; i--)
        {
            var (screen, back) = open[i];
            if (screen.IsDestroyed) { open.RemoveAt(i); continue; }
            // Switched off under another screen without closing (photo mode over the owned cars): not on show.
            if (!screen.activeInHierarchy) continue;
            if (back.gameObject.activeInHierarchy) back.Press();
            return;
        }
        WhenNothingOpen?.Invoke();
    }
}
