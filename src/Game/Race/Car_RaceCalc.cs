using System.Globalization;
using System.Numerics;
using Zorvan.Platform.Scenes;
using Zorvan.Shell;

namespace Zorvan.Race;

/// <summary>
/// The race progress of one car: the checkpoints of this lap passed in order, the laps done and
/// the distance to the next checkpoint. A checkpoint counts only after the one before it, so the
/// passed flags always form a prefix of the lap. On the player's car it also keeps the marker over
/// the next checkpoint; on an opponent it turns the name tag to the camera.
/// </summary>
public sealed class Car_RaceCalc : Behaviour
{
    /// <summary>The marker rises from this height at the checkpoint to 0 at <see cref="MarkerRiseDistance"/> metres or more.</summary>
    public const float MarkerLowest = -10f, MarkerRiseDistance = 120f;
    /// <summary>The marker is invisible within the first distance and fully visible from the second.</summary>
    public const float MarkerFadeFrom = 5f, MarkerFadeTo = 20f;

    public GameObject? CurrentCar;
    /// <summary>The car's grid slot, fixed for the race.</summary>
    public int PlayerID;
    public Transform? MainCamera;
    public PlayerName_InputUi? PlayerName_Script;
    public Gameplay_LevelManager? Gameplay_LManager;
    public bool[] ListOfWayPointPass = [];
    public List<Checkpoint_Trigger> CurrentCheckpoints = new();
    public string PlayerName = "";
    /// <summary>The next checkpoint to pass, which is the number passed in this lap.</summary>
    public int CurrentWaypoint;
    public int Laps;
    public float DistanceToCheckpoint;

    private bool IsPlayer => CompareTag(Checkpoint_Trigger.CountedTag);

    public void SetArrayLength(int newLength) => ListOfWayPointPass = new bool[newLength];

    protected override void Start() => Current_CheckPointName();

    /// <summary>A counted collider of this car entered checkpoint <paramref name="k"/>.</summary>
    public void EnterCheckpoint(int k)
    {
        if (k < 0 || k >= ListOfWayPointPass.Length) return;
        if (k == 0 || ListOfWayPointPass[k - 1])
        {
            if (!ListOfWayPointPass[k]) CurrentWaypoint++;
            ListOfWayPointPass[k] = true;
        }
        else engine.Log.Info("Car skipped a checkpoint!");
        Current_CheckPointName();
        if (k + 1 == ListOfWayPointPass.Length) CheckLapsAndReset();
    }

    /// <summary>The player's car shows only the marker of its next checkpoint (the first one once the lap is done).</summary>
    public void Current_CheckPointName()
    {
        if (!IsPlayer) return;
        foreach (var cp in CurrentCheckpoints) cp.CheckpointName?.gameObject.SetActive(false);
        if (CurrentCheckpoints.Count == 0) return;
        int next = CurrentWaypoint < CurrentCheckpoints.Count ? CurrentWaypoint : 0;
        CurrentCheckpoints[next].CheckpointName?.gameObject.SetActive(true);
    }

    /// <summary>With every checkpoint of the lap passed: a lap more, and on the race's last lap the result is checked.</summary>
    public void CheckLapsAndReset()
    {
        if (ListOfWayPointPass.Any(passed => !passed)) return;
        CurrentWaypoint = 0;
        Laps++;
        Array.Clear(ListOfWayPointPass);
        if (Gameplay_LManager is not { } level || level.GameMode is not (GameModes.Story or GameModes.Racing)) return;
        if (level.CurrentRaceSetup() is not { } setup || Laps != setup.MaxLap) return;
        engine.Log.Info("Player Lap Complete!");
        level.IsStroryLevelComplete = true;
        level.WinnedPlayerID = PlayerID;
        level.CompleteMission_Check();
    }

    protected override void LateUpdate()
    {
        int count = CurrentCheckpoints.Count;
        // On the stretch to the lap's last checkpoint the distance keeps the value it had.
        if (count > 0 && CurrentWaypoint + 1 < count) DistanceToCheckpoint = Vector3.Distance(transform.position, CurrentCheckpoints[CurrentWaypoint].transform.position);
        if (!IsPlayer && PlayerName_Script?.PlayerNameUI is { } tag && MainCamera is { } camera) TurnToCamera(tag, camera);
        if (IsPlayer && count > 0) MoveMarker(CurrentCheckpoints[Math.Min(CurrentWaypoint, count - 1)]);
    }

    private static void TurnToCamera(Transform tag, Transform camera)
    {
        var towards = camera.position - tag.position;
        towards.Y = 0;
        if (towards.LengthSquared() > 1e-6f) tag.rotation = Transform.LookRotation(Vector3.Normalize(towards), Vector3.UnitY);
    }

    private void MoveMarker(Checkpoint_Trigger next)
    {
        float d = Vector3.Distance(transform.position, next.transform.position);
        if (next.CheckpointName is { } marker)
        {
            float s = Smoothstep(MathF.Min(d / MarkerRiseDistance, 1f));
            var at = marker.transform.position;
            marker.transform.position = new Vector3(at.X, s * 0f + (1f - s) * MarkerLowest, at.Z);
            if (marker.Fader is { } fader) fader.alpha = Smoothstep(Math.Clamp((d - MarkerFadeFrom) / (MarkerFadeTo - MarkerFadeFrom), 0f, 1f));
        }
        if (next.Distance_txt is { } text && Gameplay_LManager is { } level)
            text.text = level.Texts.Metres + ((int)d).ToString(CultureInfo.InvariantCulture);
    }

    public static float Smoothstep(float t) => 3 * t * t - 2 * t * t * t;
}
