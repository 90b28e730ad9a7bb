using System.Collections;
using System.Numerics;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Routines;
using Zorvan.Platform.UI;
using Zorvan.Garage;
using Zorvan.Shell;

namespace Zorvan.Driving;

/// <summary>
/// Resetting a stuck car: behind a fade to black it goes back to the last reset point it drove
/// through, upright and facing the way it faced; the button then rests for five seconds.
/// </summary>
public sealed partial class GameplayManager
{
    public const float ResetCoolDownSeconds = 5f;
    private const float CoolingAlpha = 0.3f;

    public BlackScreenFade? BlackScreenDelayAnim;
    public CanvasGroup? ResetPositionBtn;

    /// <summary>The reset button is resting after a reset.</summary>
    public bool ResetCoolingDown { get; private set; }

    /// <summary>The reset button: a reset in free ride, a refusal in every other mode.</summary>
    public void ResetPosition_Btn()
    {
        PlaySoundSfx("SelectItemClick");
        if (GameMode == GameModes.FreeRide) ResetCarPosition();
        else Refuse("resetDisabledMessage");
    }

    /// <summary>Back to the last reset point; a car that has passed none starts the free ride again.</summary>
    public void ResetCarPosition()
    {
        if (CurrentPlayerCar is not { } car || ResetCoolingDown) return;
        if (car.GetComponent<CarDB_Input>()?.ResetPos_Location is not { } point)
        {
            FindObjectOfType<Loading_Manager>()?.LoadScene(SceneNames.Game);
            return;
        }
        LastSpawnCarPostion = point;
        BlackScreenDelayAnim?.SetBool(true);
        StartRoutine(MoveCar());
        StartRoutine(CoolDown());
    }

    /// <summary>
    /// Upright, keeping the heading: the turn about the vertical axis the car's forward points along.
    /// (Zeroing a rotation's x, z and w would give a half turn, or nothing, whatever way the car faced.)
    /// </summary>
    public static Quaternion UprightKeepingHeading(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        if (forward.X * forward.X + forward.Z * forward.Z < 1e-6f) forward = Vector3.Transform(Vector3.UnitY, rotation) * -MathF.Sign(forward.Y);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z));
    }

    private IEnumerator MoveCar()
    {
        yield return new WaitForSeconds(0.15f);
        if (CurrentPlayerCar is not { } car) yield break;
        car.gameObject.SetActive(false);
        car.rigid.constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;
        car.rigid.velocity = Vector3.Zero;
        car.rigid.angularVelocity = Vector3.Zero;
        car.rigid.rotation = UprightKeepingHeading(car.transform.rotation);
        car.rigid.position = LastSpawnCarPostion.position;
        yield return WaitForEndOfFrame.Instance;
        while (BlackScreenDelayAnim is { normalizedTime: < 1f }) yield return null;
        car.gameObject.SetActive(true);
        yield return new WaitForSeconds(0.5f);
        car.rigid.constraints = RigidbodyConstraints.None;
        BlackScreenDelayAnim?.SetBool(false);
    }

    private IEnumerator CoolDown()
    {
        ResetCoolingDown = true;
        SetResetButton(CoolingAlpha, false);
        yield return new WaitForSeconds(ResetCoolDownSeconds);
        SetResetButton(1f, true);
        ResetCoolingDown = false;
    }

    private void SetResetButton(float alpha, bool reacting)
    {
        if (ResetPositionBtn is null) return;
        ResetPositionBtn.alpha = alpha;
        ResetPositionBtn.interactable = reacting;
    }
}
