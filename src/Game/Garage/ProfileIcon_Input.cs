using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.Garage;

/// <summary>One avatar button of the profile screen.</summary>
public sealed class ProfileIcon_Input : Behaviour
{
    /// <summary>The avatar's index.</summary>
    public int _ID;
    /// <summary>The garage controller; looked up when not set.</summary>
    public Menu_GameManager? _gameManager;
    /// <summary>The avatar's picture.</summary>
    public Image? CurrentProfile;
    /// <summary>The ring round the avatar chosen on the screen.</summary>
    public GameObject? Selected_Border;

    public void ProfileBtnClick()
    {
        _gameManager ??= engine.FindObjectOfType<Menu_GameManager>();
        _gameManager?.ChangeProfile_Avatar(_ID);
    }
}
