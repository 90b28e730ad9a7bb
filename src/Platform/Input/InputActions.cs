namespace Zorvan.Platform.Input;

/// <summary>
/// Named controls made of keys, gamepad axes and buttons, plus a virtual value that on-screen
/// controls set. Definitions are made once; values are refreshed when input is polled.
/// </summary>
public sealed class InputActions
{
    private readonly InputSystem input;
    private readonly Dictionary<string, AxisAction> axes = new();
    private readonly Dictionary<string, ButtonAction> buttons = new();

    internal InputActions(InputSystem input) => this.input = input;

    public AxisAction DefineAxis(string name) => axes.TryGetValue(name, out var a) ? a : axes[name] = new AxisAction(name);
    public ButtonAction DefineButton(string name) => buttons.TryGetValue(name, out var b) ? b : buttons[name] = new ButtonAction(name);

    public AxisAction Axis(string name) => axes.TryGetValue(name, out var a) ? a : throw new KeyNotFoundException($"no input axis '{name}'");
    public ButtonAction Button(string name) => buttons.TryGetValue(name, out var b) ? b : throw new KeyNotFoundException($"no input button '{name}'");

    public float GetAxis(string name) => Axis(name).Value;
    public bool GetButton(string name) => Button(name).Held;
    public bool GetButtonDown(string name) => Button(name).Pressed;
    public bool GetButtonUp(string name) => Button(name).Released;

    /// <summary>The controls of a driven vehicle: keyboard arrows and WASD, a gamepad's sticks, triggers and buttons.</summary>
    public void DefineVehicleControls()
    {
        DefineAxis("Steer").Keys(Key.Left, Key.Right).Keys(Key.A, Key.D).Pad(PadAxis.LeftX);
        DefineAxis("Throttle").Keys(Key.None, Key.Up).Keys(Key.None, Key.W).Pad(PadAxis.RightTrigger, positiveOnly: true);
        DefineAxis("Brake").Keys(Key.None, Key.Down).Keys(Key.None, Key.S).Pad(PadAxis.LeftTrigger, positiveOnly: true);
        DefineButton("Handbrake").Keys(Key.Space).Pad(PadButton.RightFaceDown);
        DefineButton("Boost").Keys(Key.LeftShift, Key.RightShift).Pad(PadButton.RightFaceLeft);
        DefineButton("Horn").Keys(Key.H).Pad(PadButton.LeftThumb);
        DefineButton("Lights").Keys(Key.L).Pad(PadButton.RightFaceUp);
    }

    internal void Update()
    {
        foreach (var a in axes.Values) a.Update(input);
        foreach (var b in buttons.Values) b.Update(input);
    }
}

/// <summary>A control with a value in −1..1: the strongest of its keys, gamepad axes and virtual value.</summary>
public sealed class AxisAction
{
    private readonly List<(Key negative, Key positive)> keyPairs = new();
    private readonly List<(PadAxis axis, bool positiveOnly)> padAxes = new();

    internal AxisAction(string name) => Name = name;

    public string Name { get; }
    public float DeadZone { get; set; } = 0.15f;
    /// <summary>Set by on-screen controls (a pedal, a steering wheel); stays until set again.</summary>
    public float Virtual { get; set; }
    public float Value { get; private set; }

    /// <summary>Adds a key pair; <see cref="Key.None"/> leaves a side unbound.</summary>
    public AxisAction Keys(Key negative, Key positive) { keyPairs.Add((negative, positive)); return this; }

    /// <summary>Adds a gamepad axis; a trigger uses only its pulled half.</summary>
    public AxisAction Pad(PadAxis axis, bool positiveOnly = false) { padAxes.Add((axis, positiveOnly)); return this; }

    internal void Update(InputSystem input)
    {
        float best = Virtual;
        foreach (var (neg, pos) in keyPairs)
        {
            float v = (pos != Key.None && input.GetKey(pos) ? 1f : 0f) - (neg != Key.None && input.GetKey(neg) ? 1f : 0f);
            if (MathF.Abs(v) > MathF.Abs(best)) best = v;
        }
        if (input.GamepadConnected)
            foreach (var (axis, positiveOnly) in padAxes)
            {
                float v = input.GetAxis(axis);
                if (positiveOnly) v = MathF.Max(0, v);
                if (MathF.Abs(v) < DeadZone) continue;
                if (MathF.Abs(v) > MathF.Abs(best)) best = v;
            }
        Value = Math.Clamp(best, -1f, 1f);
    }
}

/// <summary>An on/off control: any of its keys or gamepad buttons, or its virtual flag.</summary>
public sealed class ButtonAction
{
    private readonly List<Key> keys = new();
    private readonly List<PadButton> pads = new();

    internal ButtonAction(string name) => Name = name;

    public string Name { get; }
    /// <summary>Held by an on-screen button while it is pressed.</summary>
    public bool Virtual { get; set; }
    public bool Held { get; private set; }
    public bool Pressed { get; private set; }
    public bool Released { get; private set; }

    public ButtonAction Keys(params Key[] more) { keys.AddRange(more); return this; }
    public ButtonAction Pad(params PadButton[] more) { pads.AddRange(more); return this; }

    internal void Update(InputSystem input)
    {
        bool held = Virtual;
        foreach (var k in keys) held |= input.GetKey(k);
        foreach (var p in pads) held |= input.GetButton(p);
        Pressed = held && !Held;
        Released = !held && Held;
        Held = held;
    }
}
