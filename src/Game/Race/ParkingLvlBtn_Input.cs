using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.Race;

/// <summary>A parking level's button: its number and its locked, open or complete icon, and a frame while it is the one chosen.</summary>
public sealed class ParkingLvlBtn_Input : Behaviour
{
    public int LevelID;
    public Text? Title;
    public GameObject? Lock_Icon, Complete_Icon, Open_Icon;
    public GameObject? Selected_Frame;
    public Level_Manager? LManager;

    public void LevelBtnClick() => LManager?.ParkingLvl_BtnAction(LevelID);

    /// <summary>Shows the icon of a level state (0 locked, 1 complete, 2 open); another value shows none.</summary>
    public void ModeSet(int state)
    {
        Lock_Icon?.SetActive(state == Level_Manager.Locked);
        Complete_Icon?.SetActive(state == Level_Manager.Complete);
        Open_Icon?.SetActive(state == Level_Manager.Open);
    }
}
