using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.Race;

/// <summary>The name tag over a race car: its transform, the driver's avatar, race position and name. It only holds the widgets.</summary>
public sealed class PlayerName_InputUi : Behaviour
{
    public Transform? PlayerNameUI;
    public Image? PayerProfile;
    public Text? PlayerPosition_Txt;
    public Text? PlayerName_Txt;
}
