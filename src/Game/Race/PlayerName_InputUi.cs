using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.UI;

namespace Zorvan.Race;

/// <summary>
/// The name tag over an opponent: the part that turns to the camera, and the label standing over it
/// on the screen with the avatar, the live position and the name. The label goes with the tag.
/// </summary>
public sealed class PlayerName_InputUi : Behaviour
{
    public Transform? PlayerNameUI;
    public Image? PayerProfile;
    public Text? PlayerPosition_Txt;
    public Text? PlayerName_Txt;
    public WorldLabel? Label;

    protected override void OnDestroy() => Label?.gameObject.Destroy();
}
