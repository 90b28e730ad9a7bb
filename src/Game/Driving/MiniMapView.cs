using System.Numerics;
using Zorvan.Art.Worlds;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.UI;

namespace Zorvan.Driving;

/// <summary>An object the minimap shows as a dot of its colour (an opponent's car), while it is on.</summary>
public sealed class MiniMapIcon : Behaviour
{
    public Color colour = Color.White;

    // The map may be switched off while cars arrive (a network game not yet joined).
    protected override void OnEnable() => FindObjectOfType<MiniMapView>(includeInactive: true)?.Add(this);
    protected override void OnDisable() => FindObjectOfType<MiniMapView>(includeInactive: true)?.Remove(this);
}

/// <summary>
/// The minimap: the city's streets seen from above, north up, with the route of the track being
/// raced, the player's car as an arrow pointing its way and every <see cref="MiniMapIcon"/> as a dot.
/// </summary>
public sealed class MiniMapView : Behaviour
{
    public const float DotSize = 7f, ArrowSize = 12f;

    /// <summary>The player's car.</summary>
    public Transform? target;
    public Image? Map;
    /// <summary>Where the dots and the arrow go, over the map.</summary>
    public RectTransform? Icons;
    public Image? PlayerIcon;

    /// <summary>The size of the map filling the screen, in reference units.</summary>
    public static readonly Vector2 FullScreenSize = new(340, 340);

    private readonly Dictionary<MiniMapIcon, Image> dots = new();
    private (Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size)? small;
    private CityData? city;
    private Vector2 halfExtent = Vector2.One;

    /// <summary>Draws the city, and the route of <paramref name="track"/> when one is raced.</summary>
    public void Show(CityData shownCity, RaceTrack? track)
    {
        city = shownCity;
        halfExtent = MiniMapPicture.HalfExtent(shownCity);
        if (Map is not null) Map.sprite = MiniMapPicture.Draw(shownCity, track, GameStyle.Of(engine));
    }

    /// <summary>Grows the map to the middle of the screen, or puts it back in its corner as it was.</summary>
    public void SetFullScreen(bool full)
    {
        var rect = gameObject.GetComponent<RectTransform>()!;
        if (full)
        {
            small ??= (rect.anchorMin, rect.anchorMax, rect.pivot, rect.sizeDelta);
            rect.KillTweens();
            rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0.5f, 0.5f);
            rect.sizeDelta = FullScreenSize;
            rect.anchoredPosition = Vector2.Zero;
            // Over the black and the phone frame laid under it.
            transform.SetAsLastSibling();
            return;
        }
        if (small is not { } was) return;
        (rect.anchorMin, rect.anchorMax, rect.pivot, rect.sizeDelta) = was;
        small = null;
    }

    /// <summary>Whether the map is on the screen (the minimap setting); hidden, it still keeps every car's dot for when it shows again.</summary>
    public bool shown
    {
        get => Map?.gameObject.activeSelf ?? false;
        set
        {
            if (GetComponent<Image>() is { } frame) frame.enabled = value;
            Map?.gameObject.SetActive(value);
            Icons?.gameObject.SetActive(value);
        }
    }

    public void Add(MiniMapIcon icon)
    {
        if (Icons is null || dots.ContainsKey(icon)) return;
        var dot = UiFactory.CreateImage("Dot", Icons.transform, icon.colour, DotSize / 2);
        dot.borderWidth = 1;
        dot.borderColor = new Color(0, 0, 0, 0.6f);
        dot.raycastTarget = false;
        dot.rectTransform.sizeDelta = new Vector2(DotSize, DotSize);
        dots[icon] = dot;
        // The player's arrow stays on top.
        PlayerIcon?.transform.SetAsLastSibling();
    }

    public void Remove(MiniMapIcon icon)
    {
        if (!dots.Remove(icon, out var dot)) return;
        if (!dot.IsDestroyed) dot.gameObject.Destroy();
    }

    protected override void LateUpdate()
    {
        if (city is null || Icons is null) return;
        foreach (var (icon, dot) in dots)
        {
            // The followed car is the arrow, not a dot as well.
            dot.enabled = target is null || icon.transform.parent != target;
            dot.rectTransform.anchoredPosition = OnMap(icon.transform.position);
        }
        if (PlayerIcon is null) return;
        bool shown = target is { IsDestroyed: false };
        PlayerIcon.gameObject.SetActive(shown);
        if (!shown) return;
        PlayerIcon.rectTransform.anchoredPosition = OnMap(target!.position);
        float heading = WorldPose.HeadingOf(target.forward);
        PlayerIcon.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -heading * MathF.PI / 180f);
    }

    /// <summary>A world position in the map's units, from the map's centre.</summary>
    private Vector2 OnMap(Vector3 world)
    {
        var size = Icons!.size;
        return new Vector2(world.X / halfExtent.X * size.X / 2, world.Z / halfExtent.Y * size.Y / 2);
    }
}
