namespace Zorvan.Platform.Vehicles;

/// <summary>
/// What the player steers with on the desktop: the on-screen controls of the chosen
/// <see cref="MobileSteering"/> method, the keyboard or a gamepad's stick. The numbers are those the settings store.
/// </summary>
public enum SteeringDevice
{
    Screen = 0,
    Keyboard = 1,
    Gamepad = 2,
}
