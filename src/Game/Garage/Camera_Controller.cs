using System.Numerics;
using Zorvan.Platform.Input;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Tweening;
using Zorvan.Platform.UI;

namespace Zorvan.Garage;

/// <summary>
/// The garage camera: orbits the display stand while free — dragged by one finger over the drag
/// area, zoomed by two, turning by itself with a gentle acceleration once left alone — and flies to
/// fixed viewpoints for the garage's screens, locked while they are open.
/// </summary>
public sealed class Camera_Controller : Behaviour
{
    /// <summary>Seconds the scene-start zoom to the default distance takes.</summary>
    public const float StartZoomSeconds = 1f;
    public const float ResetSeconds = 0.8f;
    /// <summary>Mouse axes as a desktop engine reports them: a tenth per pixel, a tenth per wheel notch.</summary>
    public const float MouseAxisPerPixel = 0.1f, WheelAxisPerNotch = 0.1f;
    /// <summary>Window height the mouse axes are measured against, so a drag over the same share of any window turns the same.</summary>
    public const float ReferenceWindowHeight = 720f;
    /// <summary>How far in front of scenery the camera stops when scenery blocks its line.</summary>
    public const float SceneryMargin = 0.15f;
    public const string DefaultDragAreaTag = "TouchArea";

    /// <summary>
    /// Free, or locked by a screen; locking again (a screen opened while a flight back is under way)
    /// keeps that flight from freeing the camera when it arrives.
    /// </summary>
    public CameraState cameraState
    {
        get => state;
        set
        {
            state = value;
            flight++;
        }
    }
    public Vector3 Default_Position;
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Default_Rotation;
    public float DefaultDistance = 6.5f;
    public float DefaultFieldOfView = 35f;
    public Transform? target;
    public float distance = 2f;
    public float xSpeed = 20f;
    public float ySpeed = 20f;
    public float yMinLimit = -90f;
    public float yMaxLimit = 90f;
    public float distanceMin = 10f;
    public float distanceMax = 10f;
    public float smoothTime = 2f;
    /// <summary>Drag velocity (yaw, pitch) in degrees per frame.</summary>
    public float velocityX;
    public float velocityY;
    public float rotationYAxis;
    public float rotationXAxis;
    public Vector2 touchStartPos;
    public float touchStartDistance;
    public bool isDragging;
    public string dragAreaTag = DefaultDragAreaTag;
    public GameObject? DragArea;
    public bool isAutoRotating = true;
    public float autoRotateDelay = 2f;
    public float timeSinceDraggingEnded;
    public float currentAutoRotateSpeed;
    public float autoRotateAcceleration = 0.1f;
    public float maxAutoRotateSpeed = 5f;
    public Vector3 LasPosition;
    public Quaternion LasRotation = Quaternion.Identity;
    /// <summary>Layers the line from the target to the camera is tested against (the scenery, not the car).</summary>
    public int sceneryLayers = Physics.DefaultRaycastLayers;
    /// <summary>The fingers of a touch screen; a desktop has none and drags with the mouse.</summary>
    public ITouchInput? touches;

    private CameraState state = CameraState.Free;
    private int flight;
    private Camera? cam;
    private InputSystem? input;

    /// <summary>The distance the camera is drawn at this frame: <see cref="distance"/>, shortened by scenery in the way.</summary>
    public float shownDistance { get; private set; }

    protected override void Awake()
    {
        cam = gameObject.GetComponent<Camera>();
        input = engine.GetSystem<InputSystem>();
        touches ??= NoTouchScreen.Instance;
    }

    protected override void Start()
    {
        engine.Tweens.To(() => distance, v => distance = v, DefaultDistance, StartZoomSeconds).SetTarget(this);
        transform.position = Default_Position;
        rotationYAxis = Default_Rotation.Y;
        rotationXAxis = Default_Rotation.X;
    }

    /// <summary>Flies to a viewpoint (rotation as Euler angles in degrees); with <paramref name="_CanCotroll"/> the camera is free again when it arrives.</summary>
    public void SetCameraPosition(Vector3 _NewPosition, Vector3 _NewRotation, float _NewDistance, float _Duration, bool _CanCotroll, float _FieldOfView)
    {
        isAutoRotating = false;
        currentAutoRotateSpeed = 0f;
        cameraState = CameraState.Locked;
        int thisFlight = flight;
        engine.Tweens.Kill(this);
        transform.KillTweens();
        if (cam is not null) engine.Tweens.Kill(cam);

        engine.Tweens.To(() => distance, v => distance = v, _NewDistance, _Duration).SetTarget(this);
        if (cam is { } c) engine.Tweens.To(() => c.fieldOfView, v => c.fieldOfView = v, _FieldOfView, _Duration).SetTarget(c);
        transform.TweenRotation(_NewRotation, _Duration);
        transform.TweenPosition(_NewPosition, _Duration).OnComplete(() =>
        {
            rotationYAxis = _NewRotation.Y;
            rotationXAxis = _NewRotation.X;
            if (!_CanCotroll || thisFlight != flight) return;
            cameraState = CameraState.Free;
            isAutoRotating = true;
        });
    }

    public void ResetCamera() =>
        SetCameraPosition(Default_Position, Default_Rotation, DefaultDistance, ResetSeconds, true, DefaultFieldOfView);

    protected override void LateUpdate()
    {
        if (cameraState != CameraState.Free) return;
        MoveCamera();
        LasPosition = transform.position;
        LasRotation = transform.rotation;
    }

    /// <summary>Whether the interface element under the pointer is the drag area.</summary>
    public bool IsPointerOverUITag() => UiSystem.Of(engine)?.IsPointerOverTagged(dragAreaTag) == true;

    private void MoveCamera()
    {
        float dt = Time.deltaTime;
        bool overArea = IsPointerOverUITag();
        ReadFingers(overArea);

        rotationYAxis += velocityX;
        rotationXAxis = Math.Clamp(rotationXAxis - velocityY, yMinLimit, yMaxLimit);
        distance = Math.Clamp(distance - 5f * (input?.Scroll ?? 0f) * WheelAxisPerNotch, distanceMin, distanceMax);

        var rotation = Transform.FromEuler(new Vector3(rotationXAxis, rotationYAxis, 0f));
        var origin = target?.position ?? Vector3.Zero;
        shownDistance = DistanceClearOfScenery(origin, rotation);
        transform.rotation = rotation;
        transform.position = origin + Vector3.Transform(new Vector3(0f, 0f, -shownDistance), rotation);

        float damping = Math.Clamp(dt * smoothTime, 0f, 1f);
        velocityX += (0f - velocityX) * damping;
        velocityY += (0f - velocityY) * damping;

        UpdateDragging(overArea);
        AutoRotate(dt);
    }

    /// <summary>Drags turn the camera only when they began on the drag area, so a drag that starts on a button does nothing.</summary>
    private void ReadFingers(bool overArea)
    {
        int count = touches?.touchCount ?? 0;
        if (count == 1)
        {
            var finger = touches!.GetTouch(0);
            if (finger.phase == TouchPhase.Moved && overArea && isDragging)
            {
                velocityX += xSpeed * finger.deltaPosition.X * 0.02f;
                velocityY += ySpeed * finger.deltaPosition.Y * 0.02f;
            }
        }
        else if (count == 2 && overArea)
        {
            var a = touches!.GetTouch(0);
            var b = touches.GetTouch(1);
            float spacing = Vector2.Distance(a.position, b.position);
            if (b.phase == TouchPhase.Began)
            {
                touchStartPos = (a.position + b.position) / 2f;
                touchStartDistance = spacing;
            }
            else if (a.phase == TouchPhase.Moved || b.phase == TouchPhase.Moved)
            {
                distance = Math.Clamp((touchStartDistance - spacing) * 0.01f + distance, distanceMin, distanceMax);
            }
        }
        else if (count == 0 && input is { PointerHeld: true } mouse && overArea && isDragging)
        {
            float windowHeight = UiSystem.Of(engine)?.ScreenSize.Y ?? ReferenceWindowHeight;
            var axis = mouse.PointerDelta * MouseAxisPerPixel * (ReferenceWindowHeight / windowHeight);
            velocityX += xSpeed * axis.X * distance * 0.02f;
            velocityY += ySpeed * -axis.Y * 0.02f;
        }
    }

    /// <summary>
    /// The orbit distance, or less when scenery lies on the line from the target to where the
    /// camera would be: then the camera waits just in front of it.
    /// </summary>
    private float DistanceClearOfScenery(Vector3 origin, Quaternion rotation)
    {
        var wanted = origin + Vector3.Transform(new Vector3(0f, 0f, -distance), rotation);
        if (!PhysicsSystem.Of(engine).Linecast(origin, wanted, out var hit, sceneryLayers)) return distance;
        return MathF.Max(0f, hit.distance - SceneryMargin);
    }

    private void UpdateDragging(bool overArea)
    {
        bool fingerDown = touches is { touchCount: > 0 } t && t.GetTouch(0).phase == TouchPhase.Began;
        bool pressed = input?.PointerPressed == true || fingerDown;
        if (pressed && overArea)
        {
            isDragging = true;
            timeSinceDraggingEnded = 0f;
            currentAutoRotateSpeed = 0f;
        }
        bool fingerUp = touches is { touchCount: > 0 } u && u.GetTouch(0).phase == TouchPhase.Ended;
        if (input?.PointerReleased == true || fingerUp)
        {
            isDragging = false;
            timeSinceDraggingEnded = 0f;
            currentAutoRotateSpeed = 0f;
        }
    }

    private void AutoRotate(float dt)
    {
        if (isDragging || !isAutoRotating) return;
        timeSinceDraggingEnded += dt;
        if (timeSinceDraggingEnded < autoRotateDelay) return;
        currentAutoRotateSpeed = Math.Clamp(currentAutoRotateSpeed + autoRotateAcceleration * dt, 0f, maxAutoRotateSpeed);
        rotationYAxis += currentAutoRotateSpeed * dt;
        float limited = Math.Clamp(rotationXAxis, yMinLimit, yMaxLimit);
        rotationXAxis += (limited - rotationXAxis) * Math.Clamp(dt * smoothTime, 0f, 1f);
    }
}
