using Zorvan.Platform.Scenes;
using Zorvan.Platform.Text;
using Zorvan.Platform.UI;
using Zorvan.Shell;

namespace Zorvan.Garage;

/// <summary>
/// The player profile: the name and avatar in the top bar, and the profile screen that edits them.
/// Choices on the screen are shown at once but kept only by its save button. The name is stored as
/// typed and shown shaped.
/// </summary>
public sealed partial class Menu_GameManager
{
    /// <summary>What a new profile's name starts with, before its five random digits.</summary>
    public const string DefaultNamePrefix = "Player";

    /// <summary>The avatars; <c>CurrentProfile_Id</c> indexes them.</summary>
    public List<Sprite> AllProfile_Avatars = new();
    /// <summary>The avatar chosen on the screen, saved only by the save button.</summary>
    public int CurrentAvatad_ID;
    /// <summary>The avatar of the top bar and the one on the profile screen.</summary>
    public Image? InMenuCurrentAvatar, CurrentAvatar_Img;
    /// <summary>The name in the top bar.</summary>
    public Text? CurrentName_Txt;
    /// <summary>The name editor of the profile screen.</summary>
    public InputField? InMenuCurrentName;
    public Transform? Profile_avatarsParrent;
    public List<GameObject> Profile_AvatarBtn_List = new();
    public Template? ProfileAvatarBtn_Template;

    /// <summary>0 open the profile screen, 1 close it, 2 show the saved name and avatar, 3 save.</summary>
    public void UserProfileManager(int _Id)
    {
        switch (_Id)
        {
            case 0:
                MenuAnimation?.ProfileMenuEnter();
                PlaySfx("ButtonClick");
                ShowSavedProfile();
                if (GarageCamera is not null) GarageCamera.cameraState = CameraState.Locked;
                Load_Profile_Avatars();
                break;
            case 1:
                MenuAnimation?.ProfileMenuExit();
                PlaySfx("ButtonClickBack");
                // What was chosen and not saved is let go.
                ShowSavedProfile();
                if (GarageCamera is not null) GarageCamera.cameraState = CameraState.Free;
                break;
            case 2:
                ShowSavedProfile();
                break;
            case 3:
                SaveProfile();
                break;
        }
    }

    /// <summary>One button per avatar, in list order.</summary>
    public void Load_Profile_Avatars()
    {
        foreach (var old in Profile_AvatarBtn_List) Remove(old);
        Profile_AvatarBtn_List.Clear();
        var buttons = new List<ProfileIcon_Input>();
        for (int i = 0; i < AllProfile_Avatars.Count; i++)
        {
            if (NewListButton(ProfileAvatarBtn_Template, Profile_avatarsParrent, "ProfileAvatarBtn_" + i, buttons) is not { } button) return;
            button._ID = i;
            button._gameManager = this;
            if (button.CurrentProfile is not null) button.CurrentProfile.sprite = AllProfile_Avatars[i];
            Profile_AvatarBtn_List.Add(button.gameObject);
        }
        MarkChosenAvatar();
    }

    /// <summary>Shows avatar <paramref name="_ID"/> as the choice; nothing is saved yet.</summary>
    public void ChangeProfile_Avatar(int _ID)
    {
        PlaySfx("SelectItemClick");
        ShowAvatar(_ID);
    }

    private void ShowSavedProfile()
    {
        if (!Prefs.HasKey(SaveKeys.PlayerName)) Prefs.SetString(SaveKeys.PlayerName, DefaultNamePrefix + Random.Shared.Next(10000, 99999));
        var name = Prefs.GetString(SaveKeys.PlayerName);
        if (CurrentName_Txt is not null) CurrentName_Txt.text = PersianShaper.Shape(name);
        InMenuCurrentName?.SetTextWithoutNotify(name);
        ShowAvatar(Prefs.HasKey(SaveKeys.CurrentProfile_Id) ? Prefs.GetInt(SaveKeys.CurrentProfile_Id) : 0);
    }

    /// <summary>Both avatar pictures show avatar <paramref name="index"/>; an index the list does not hold shows avatar 0.</summary>
    private void ShowAvatar(int index)
    {
        CurrentAvatad_ID = index >= 0 && index < AllProfile_Avatars.Count ? index : 0;
        var picture = AllProfile_Avatars.Count > 0 ? AllProfile_Avatars[CurrentAvatad_ID] : null;
        if (InMenuCurrentAvatar is not null) InMenuCurrentAvatar.sprite = picture;
        if (CurrentAvatar_Img is not null) CurrentAvatar_Img.sprite = picture;
        MarkChosenAvatar();
    }

    private void MarkChosenAvatar()
    {
        foreach (var button in Profile_AvatarBtn_List.Select(b => b.GetComponent<ProfileIcon_Input>()))
            button?.Selected_Border?.SetActive(button._ID == CurrentAvatad_ID);
    }

    /// <summary>Keeps the chosen avatar and the typed name; a name of nothing (or only spaces) keeps the old one.</summary>
    private void SaveProfile()
    {
        Prefs.SetInt(SaveKeys.CurrentProfile_Id, CurrentAvatad_ID);
        var typed = InMenuCurrentName?.text.Trim() ?? "";
        if (typed.Length > 0) Prefs.SetString(SaveKeys.PlayerName, typed);
        UserProfileManager(1);
        UserProfileManager(2);
        Notify("profileSavedMessage", n => n.Green);
        PlaySfx("NotificationSound");
    }
}
