using System.Collections;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Routines;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.Shell;

/// <summary>
/// The loading screen of every scene: fades its panel in, shows a random car picture and a bar
/// that never runs ahead of the real load nor fills faster than <see cref="progressBarSpeed"/>,
/// and lets the next scene take over only when the bar is full. The panel outlives the scene it
/// came with: it fades out over the new scene, then goes.
/// </summary>
public sealed class Loading_Manager : Behaviour
{
    public bool IsLoadingScene;
    public string sceneToLoad = SceneNames.Menu;
    public Sprite[] LoadingCar_Sprite = Array.Empty<Sprite>();
    public Image? LoadingCarImage;
    public GameObject? LoadingMenu;
    public Image? progressBar;
    public Text? progressText;
    public float progressBarSpeed = 0.2f;
    public CanvasGroup? canvasGroup;

    private readonly Random random = new();

    protected override void Start()
    {
        if (!IsLoadingScene) return;
        if (engine.GetSystem<IDisplaySettings>() is { } display)
        {
            display.VSync = false;
            display.TargetFrameRate = 60;
        }
        var audio = AudioManager.Of(engine);
        audio?.StopAllSource_Sounds();
        audio?.PlayMusic_Sounds("LoadingMusic");
        StartRoutine(Loading(sceneToLoad, fadeIn: false));
    }

    /// <summary>The only way the game changes scene.</summary>
    public void LoadScene(string _scenename)
    {
        if (canvasGroup is not null) canvasGroup.alpha = 0f;
        var audio = AudioManager.Of(engine);
        audio?.StopAllSource_Sounds();
        audio?.PlayMusic_Sounds("LoadingMusic");
        StartRoutine(Loading(_scenename, fadeIn: true));
    }

    private IEnumerator Loading(string scene, bool fadeIn)
    {
        // The load destroys this scene, and with it any routine of its objects: the panel and this routine go across.
        transform.root.gameObject.DontDestroyOnLoad();
        if (LoadingCarImage is not null && LoadingCar_Sprite.Length > 0)
            LoadingCarImage.sprite = LoadingCar_Sprite[random.Next(LoadingCar_Sprite.Length)];
        if (fadeIn)
        {
            LoadingMenu?.SetActive(true);
            yield return Fade(1f, 1f);
        }
        yield return new WaitForSeconds(0.2f);

        var load = engine.Scenes.LoadSceneAsync(scene);
        load.allowSceneActivation = false;
        float fill = progressBar?.fillAmount ?? 0f;
        while (!load.isDone)
        {
            fill = MathF.Min(1f, fill + progressBarSpeed * Time.deltaTime);
            ShowProgress(fill);
            float target = Math.Clamp(load.progress / 0.9f, 0f, 1f);
            if (!(target > fill)) fill = target;
            if (progressBar is not null) progressBar.fillAmount = fill;
            if (target >= 1f && fill >= 1f)
            {
                load.allowSceneActivation = true;
                // The new scene is live under the fading panel: let its buttons take clicks.
                if (canvasGroup is not null) canvasGroup.blocksRaycasts = false;
                yield return Fade(0f, 1f);
            }
            else yield return null;
        }
        transform.root.gameObject.Destroy();
    }

    private void ShowProgress(float fill)
    {
        if (progressText is not null)
            progressText.text = $"{Math.Round(fill * 100f, MidpointRounding.ToEven):0}%";
    }

    private IEnumerator Fade(float target, float duration)
    {
        if (canvasGroup is null) yield break;
        float start = canvasGroup.alpha, t = 0f;
        while (t < duration)
        {
            canvasGroup.alpha = start + Math.Clamp(t / duration, 0f, 1f) * (target - start);
            t += Time.deltaTime;
            yield return null;
        }
        canvasGroup.alpha = target;
    }
}
