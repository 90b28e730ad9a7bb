using Zorvan.Platform;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Scenes;

namespace Zorvan.PrefsCrashWriter;

/// <summary>
/// Writes the keys of frame <c>n</c>, numbered on from the last frame the profile holds, so that
/// after any frame the whole profile is known from that frame's number alone.
/// </summary>
public sealed class FrameWriter : Behaviour
{
    public const int Slots = 32;
    public const string LastFrame = "last";

    public int frame;

    protected override void Awake() => frame = PrefsStore.Of(engine).GetInt(LastFrame, -1);

    protected override void Update()
    {
        frame++;
        Write(PrefsStore.Of(engine), frame);
    }

    public static void Write(PrefsStore store, int frame)
    {
        store.SetInt(LastFrame, frame);
        store.SetInt($"slot{frame % Slots}", frame);
        store.SetFloat($"fuel{frame % 8}", frame * 0.5f);
        store.SetString("text", $"frame {frame}");
        store.SetColor("paint", PaintOf(frame));
        // Both orders of a delete and a set within one frame.
        if (frame % 2 == 0) { store.DeleteKey("flip"); store.SetInt("flip", frame); }
        else { store.SetInt("flip", frame); store.DeleteKey("flip"); }
    }

    public static Color PaintOf(int frame) => new(frame % 256 / 255f, frame % 7 / 7f, 0.5f, frame % 3 / 3f);
}
