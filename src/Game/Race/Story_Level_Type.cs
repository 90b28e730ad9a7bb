using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.Race;

/// <summary>
/// A story level's button on its chapter's map: a plain level, or the chapter's last level with the
/// boss's reward car. Its icon shows the level locked, open or complete.
/// </summary>
public sealed class Story_Level_Type : Behaviour
{
    /// <summary>False for the chapter's last level.</summary>
    public bool IsNormalMode = true;
    public int LevelID, ChapterID;
    public GameObject? Normal_ModeLevel, Final_ModeLevel;
    public Text? Title, Riward_Title;
    public GameObject? Lock_Icon, Complete_Icon, OpenLevel_Icon;
    public Image? NormalLvl_ColorBorder;
    public GameObject? Reward, BgGlow;
    public Image? RiwardIcon;
    public Level_Manager? LManager;

    protected override void Start()
    {
        if (IsNormalMode) Normal_ModeLevel?.SetActive(true);
        else
        {
            Final_ModeLevel?.SetActive(true);
            Reward?.SetActive(true);
        }
    }

    public void LevelBtnClick() => LManager?.StoryChapter_BtnAction(LevelID);

    /// <summary>Shows the icon of a level state (0 locked, 1 complete with its glow, 2 open); another value shows none.</summary>
    public void ModeSet(int state)
    {
        Lock_Icon?.SetActive(state == Level_Manager.Locked);
        Complete_Icon?.SetActive(state == Level_Manager.Complete);
        BgGlow?.SetActive(state == Level_Manager.Complete);
        OpenLevel_Icon?.SetActive(state == Level_Manager.Open);
    }
}
