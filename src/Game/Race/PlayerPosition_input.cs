using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.Race;

/// <summary>One row of the standings: its background, the driver's name and the position.</summary>
public sealed class PlayerPosition_input : Behaviour
{
    public Image? Bg_Image;
    public Text? PlayerNameTxt;
    public Text? PlayerPosTxt;
}
