namespace Zorvan.Platform.Vehicles;

/// <summary>
/// How the player steers: the numbers are those the settings store. On the desktop every method is
/// driven by the keyboard or a gamepad too, each with its own feel; tilt follows the mouse across the window.
/// </summary>
public enum MobileSteering
{
    TouchButtons = 0,
    SteeringWheel = 1,
    Joystick = 2,
    Tilt = 3,
}
