namespace Zorvan.Shell;

/// <summary>Values of the <c>GameMode</c> key handed from the garage to the driving scene.</summary>
public static class GameModes
{
    public const int Story = 0;
    public const int FreeRide = 1;
    public const int Multiplayer = 2;
    public const int Racing = 3;
    public const int Parking = 4;
    public const int Drift = 5;
    public const int OffRoad = 6;
}

/// <summary>The scene names.</summary>
public static class SceneNames
{
    public const string Startup = "Startup";
    public const string Menu = "1_Menu";
    public const string Game = "2_Game";
}
