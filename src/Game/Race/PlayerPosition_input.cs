using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.Race;

/// <summary>One row of the live standings: its background (the player's own row is coloured apart), the name and the position. It only holds the widgets.</summary>
public sealed class PlayerPosition_input : Behaviour
{
    public Image? Bg_Image;
    public Text? PlayerNameTxt;
    public Text? PlayerPosTxt;
}
