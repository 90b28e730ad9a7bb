using Zorvan.Platform.Scenes;

namespace Zorvan.Garage;

/// <summary>The garage scene's central controller.</summary>
public sealed partial class Menu_GameManager : Behaviour
{
    protected override void Start() => Load_Coin_Information();
}
