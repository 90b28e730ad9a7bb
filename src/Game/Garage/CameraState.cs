namespace Zorvan.Garage;

/// <summary>Free: the player and auto-rotation move the garage camera. Locked: it is left alone.</summary>
public enum CameraState { Free = 0, Locked = 1 }
