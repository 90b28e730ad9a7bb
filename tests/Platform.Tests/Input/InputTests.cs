/*
 * Tests keys, pointer, typed text and vehicle actions by feeding `InputSystem.Simulated` and
 * stepping a headless host. Simulated input is read back after the next `Step`, and edges such as
 * key down last for one step, so the order of set, step and assert matters. `Make` builds the host
 * and its input system, and the calling test disposes the host.
 */
using Xunit;
using System.Numerics;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Input;

namespace Zorvan.Platform.Tests.Input;

public class InputTests
{
    /// <summary>
    /// `ThrowOnErrors` is set before the input system is added, so it already holds while that
    /// system is being set up. The caller owns the returned host.
    /// </summary>
    private static (HeadlessHost host, InputSystem input) Make()
    {
        var host = new HeadlessHost();
        host.Engine.ThrowOnErrors = true;
        return (host, host.Engine.AddSystem(new InputSystem(host.Engine)));
    }

    /// <summary>
    /// The cases cover lower case, underscores, a keypad key, a function key and a bare digit,
    /// which maps to a named key.
    /// </summary>
    [Theory]
    [InlineData("UP", Key.Up)]
    [InlineData("w", Key.W)]
    [InlineData("SPACE", Key.Space)]
    [InlineData("LEFT_SHIFT", Key.LeftShift)]
    [InlineData("KP_0", Key.Kp0)]
    [InlineData("F11", Key.F11)]
    [InlineData("7", Key.Seven)]
    public void KeyNamesParseAsScriptsWriteThem(string name, Key key) => Assert.Equal(key, KeyNames.Parse(name));

    [Fact]
    public void UnknownKeyNameIsAClearError() =>
        Assert.Contains("'WARP'", Assert.Throws<ArgumentException>(() => KeyNames.Parse("WARP")).Message);

    [Fact]
    public void KeyEdgesAndATapShorterThanAFrame()
    {
        var (host, input) = Make();
        using var _ = host;
        // Keys are set and read by name in some places and by enum value in others; both must
        // reach the same key.
        input.Simulated.SetKey("SPACE", true);
        host.Step();
        Assert.True(input.GetKeyDown(Key.Space) && input.GetKey("SPACE"));
        host.Step();
        Assert.True(input.GetKey(Key.Space) && !input.GetKeyDown(Key.Space));
        input.Simulated.SetKey(Key.Space, false);
        host.Step();
        Assert.True(input.GetKeyUp(Key.Space) && !input.GetKey(Key.Space));
        // Press and release fall before the same step, yet the press must not be lost: the down
        // edge shows in the first step and the up edge in the next.
        input.Simulated.SetKey(Key.H, true);
        input.Simulated.SetKey(Key.H, false);
        host.Step();
        Assert.True(input.GetKeyDown(Key.H));
        host.Step();
        Assert.True(input.GetKeyUp(Key.H));
    }

    [Fact]
    public void HeldKeyRepeatsAfterADelay()
    {
        var (host, input) = Make();
        using var _ = host;
        input.Simulated.SetKey(Key.Backspace, true);
        int repeats = 0;
        for (int i = 0; i < 60; i++) { host.Step(); if (input.GetKeyRepeat(Key.Backspace)) repeats++; }
        // One press, nothing for 0.45 s, then one every 0.04 s for the remaining ~0.55 s.
        Assert.InRange(repeats, 12, 16);
    }

    [Fact]
    public void PointerActsAsOneFinger()
    {
        var (host, input) = Make();
        using var _ = host;
        // The drag covers 40 units in two frames, hence a delta of 20. The steps run: began at 10,
        // moved to 30, moved to 50, ended, and then no touch.
        input.Simulated.QueueDrag(new Vector2(10, 10), new Vector2(50, 10), frames: 2);
        host.Step();
        Assert.Equal(TouchPhase.Began, input.TouchPhase);
        Assert.Equal(1, input.TouchCount);
        host.Step();
        Assert.Equal(TouchPhase.Moved, input.TouchPhase);
        Assert.Equal(new Vector2(20, 0), input.PointerDelta);
        host.Step(2);
        Assert.Equal(TouchPhase.Ended, input.TouchPhase);
        host.Step();
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void VehicleActionsCombineKeysPadAndOnScreenControls()
    {
        var (host, input) = Make();
        using var _ = host;
        var actions = input.Actions;
        actions.DefineVehicleControls();
        input.Simulated.SetKey(Key.A, true);
        host.Step();
        Assert.Equal(-1, actions.GetAxis("Steer"));
        // The key is released before the stick is tried, or its -1 would still count in the
        // steering value.
        input.Simulated.SetKey(Key.A, false);
        input.Simulated.SetAxis(PadAxis.LeftX, 0.1f);
        input.Simulated.SetAxis(PadAxis.RightTrigger, 0.6f);
        host.Step();
        Assert.Equal(0, actions.GetAxis("Steer"));                 // inside the dead zone
        Assert.Equal(0.6f, actions.GetAxis("Throttle"), 3);
        // `Virtual` stays set until changed, so the second step sees the button held but no new
        // down edge.
        actions.Button("Handbrake").Virtual = true;
        host.Step();
        Assert.True(actions.GetButtonDown("Handbrake"));
        host.Step();
        Assert.True(actions.GetButton("Handbrake") && !actions.GetButtonDown("Handbrake"));
        // The stick still rests at 0.1 here, so an exact 0.5 shows that a value inside the dead
        // zone adds nothing to the on-screen one.
        actions.Axis("Steer").Virtual = 0.5f;
        host.Step();
        Assert.Equal(0.5f, actions.GetAxis("Steer"));
        Assert.Throws<KeyNotFoundException>(() => actions.GetAxis("Fly"));
    }

    [Fact]
    public void TypedTextArrivesAsCodepointsOnce()
    {
        var (host, input) = Make();
        using var _ = host;
        // The emoji takes two UTF-16 chars, so this string of four chars must arrive as three
        // codepoints.
        input.Simulated.Type("aس😀");
        host.Step();
        Assert.Equal(new[] { 'a', 0x0633, 0x1F600 }, input.TypedCodepoints);
        host.Step();
        Assert.Empty(input.TypedCodepoints);
    }
}
