namespace Zorvan.Platform.Input;

/// <summary>Gamepad axes in raylib's numbering. Sticks run −1..1; triggers rest low and reach 1 when pulled.</summary>
public enum PadAxis { LeftX = 0, LeftY = 1, RightX = 2, RightY = 3, LeftTrigger = 4, RightTrigger = 5 }

/// <summary>Gamepad buttons in raylib's numbering ("face down" is A on an Xbox pad).</summary>
public enum PadButton
{
    None = 0,
    LeftFaceUp = 1, LeftFaceRight = 2, LeftFaceDown = 3, LeftFaceLeft = 4,
    RightFaceUp = 5, RightFaceRight = 6, RightFaceDown = 7, RightFaceLeft = 8,
    LeftTrigger1 = 9, LeftTrigger2 = 10, RightTrigger1 = 11, RightTrigger2 = 12,
    MiddleLeft = 13, Middle = 14, MiddleRight = 15, LeftThumb = 16, RightThumb = 17,
}
