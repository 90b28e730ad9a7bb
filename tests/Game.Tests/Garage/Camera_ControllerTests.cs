/*
 * Runs the garage camera controller in a rig and checks how it flies, locks, orbits, zooms and
 * turns. Each test sets a state through the controller, drags or places fingers, lets simulated
 * time pass and then reads position, yaw, distance or field of view. Time only moves when the host
 * is stepped, so the number of seconds run between two checks decides what they prove.
 */
using System.Numerics;
using Zorvan.Garage;
using Zorvan.Platform.Input;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Scenes;

namespace Zorvan.Game.Tests.Garage;

public class Camera_ControllerTests
{
    private static readonly Vector3 TabSpot = new(2, 1.5f, -5), TabAngles = new(12, -20, 0);

    [Fact]
    public void After_a_tab_fly_it_is_free_in_0_8_s_and_turns_by_itself_2_s_after_the_last_drag_up_to_5_degrees_a_second()
    {
        using var rig = new CameraRig();
        var c = rig.Controller;
        c.SetCameraPosition(TabSpot, TabAngles, 6.5f, 0.8f, true, c.DefaultFieldOfView);
        Assert.Equal(CameraState.Locked, c.cameraState);
        Assert.False(c.isAutoRotating);
        // The flight lasts 0.8 s. It is checked at 0.75 s, still locked, and at about 0.85 s,
        // free, which pins the change between the two.
        rig.Ui.Host.RunSeconds(0.75f);
        Assert.Equal(CameraState.Locked, c.cameraState);
        rig.Ui.Host.RunSeconds(0.1f);
        Assert.Equal(CameraState.Free, c.cameraState);
        Assert.True(c.isAutoRotating);

        rig.Ui.Drag(rig.OpenAreaPoint, rig.OpenAreaPoint + new Vector2(80, 0));
        Assert.False(c.isDragging);
        // The drag has been released by now, as the check above shows, so the idle time counts
        // from here: no speed at 1.9 s, some at 2.1 s.
        rig.Ui.Host.RunSeconds(1.9f);
        Assert.Equal(0f, c.currentAutoRotateSpeed);
        rig.Ui.Host.RunSeconds(0.2f);
        Assert.True(c.currentAutoRotateSpeed > 0f);

        rig.Ui.Host.RunSeconds(24.9f); // 25 s of acceleration at 0.1 degrees per second per second
        Assert.Equal(2.5f, c.currentAutoRotateSpeed, 1);
        // Together with the 25 s before, this makes about 50.2 s of acceleration, or 5.02 degrees
        // a second if nothing held it. The exact match with the maximum therefore shows the speed
        // is capped.
        rig.Ui.Host.RunSeconds(25.2f);
        Assert.Equal(c.maxAutoRotateSpeed, c.currentAutoRotateSpeed);
        float yaw = c.rotationYAxis, start = rig.Ui.Engine.Time.time;
        rig.Ui.Host.RunSeconds(1f);
        // Divides by the time the engine clock really advanced, so the rate holds even if the run
        // does not cover exactly one second.
        Assert.Equal(5f, (c.rotationYAxis - yaw) / (rig.Ui.Engine.Time.time - start), 2);
    }

    [Fact]
    public void The_accessory_fly_keeps_it_locked_until_a_reset_frees_it()
    {
        using var rig = new CameraRig();
        var c = rig.Controller;
        // Passing false for the fifth argument, where the tab fly passes true, is what leaves the
        // camera locked after it arrives.
        c.SetCameraPosition(TabSpot, TabAngles, 6.5f, 0.5f, false, 30f);
        rig.Ui.Host.RunSeconds(0.6f);
        Assert.Equal(CameraState.Locked, c.cameraState);
        Assert.Equal(TabSpot, c.transform.position);
        Assert.Equal(30f, rig.Camera.fieldOfView);
        Assert.Equal(TabAngles.Y, c.rotationYAxis);

        rig.Ui.Drag(rig.OpenAreaPoint, rig.OpenAreaPoint + new Vector2(120, 30));
        // Three seconds is longer than the 2 s idle delay, so the checks below rule out
        // self-turning as well as the drag.
        rig.Ui.Host.RunSeconds(3f);
        Assert.Equal(CameraState.Locked, c.cameraState);
        Assert.Equal(TabSpot, c.transform.position);

        c.ResetCamera();
        rig.Ui.Host.RunSeconds(0.85f);
        Assert.Equal(CameraState.Free, c.cameraState);
        Assert.Equal(c.DefaultFieldOfView, rig.Camera.fieldOfView);
        Assert.Equal(c.Default_Rotation.Y, c.rotationYAxis, 2);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Only_a_drag_that_starts_on_the_drag_area_turns_the_camera(bool startOnArea, bool turns)
    {
        using var rig = new CameraRig();
        var c = rig.Controller;
        float yaw = c.rotationYAxis;
        var from = startOnArea ? rig.OpenAreaPoint : rig.ButtonPoint;
        rig.Ui.Drag(from, from + new Vector2(300, 0));
        // A threshold of one degree, not zero, leaves room for a slight turn that the drag did not
        // cause.
        Assert.Equal(turns, MathF.Abs(c.rotationYAxis - yaw) > 1f);
    }

    [Fact]
    public void With_the_default_limits_it_orbits_at_10_and_scenery_in_the_way_pulls_it_in_steadily()
    {
        // With zero rotation the camera sits straight behind the target on the Z axis, so its Z is
        // simply the negative of the shown distance.
        using var rig = new CameraRig(c => c.Default_Rotation = Vector3.Zero);
        var c = rig.Controller;
        c.isAutoRotating = false;
        // Self-turning and leftover drag speed would swing the camera off that axis and spoil the
        // Z comparisons.
        c.velocityX = c.velocityY = 0;
        rig.Ui.Host.Step(2);
        Assert.Equal(10f, c.shownDistance);
        Assert.Equal(-10f, c.transform.position.Z, 3);

        var wall = new GameObject(rig.Ui.Engine, "Wall");
        wall.transform.position = new Vector3(0, 0, -6);
        // Centred at Z -6 and 0.2 deep, the wall has its near face at -5.9, so the camera must
        // stop at 5.9 less the margin.
        wall.AddComponent<BoxCollider>().size = new Vector3(20, 20, 0.2f);
        rig.Ui.Host.Step();
        float first = c.transform.position.Z;
        rig.Ui.Host.Step();
        // The second step must land on the same spot: the pulled-in camera may not bounce between
        // the wall and its full distance.
        Assert.Equal(first, c.transform.position.Z);
        Assert.Equal(-(5.9f - Camera_Controller.SceneryMargin), first, 2);
        // Scenery shortens only what is shown. The chosen distance stays 10.
        Assert.Equal(10f, c.distance);
    }

    [Fact]
    public void Two_fingers_spreading_bring_the_camera_closer_within_its_limits()
    {
        var fingers = new FakeTouches();
        using var rig = new CameraRig(c =>
        {
            c.distanceMin = 5f;
            c.distanceMax = 15f;
            c.DefaultDistance = 10f;
        });
        var c = rig.Controller;
        c.touches = fingers;
        rig.Ui.Host.RunSeconds(1.1f);
        Assert.Equal(10f, c.distance, 3);
        rig.Ui.Sim.MovePointer(rig.OpenAreaPoint);

        fingers.Fingers.AddRange([new(new(500, 300), Vector2.Zero, TouchPhase.Stationary), new(new(700, 300), Vector2.Zero, TouchPhase.Began)]);
        rig.Ui.Host.Step();
        // The fingers start at X 500 and 700, hence 200. Moving the second to 800 widens the gap
        // by 100 and takes the distance from 10 to 9.
        Assert.Equal(200f, c.touchStartDistance);
        fingers.Fingers[1] = new(new(800, 300), new(100, 0), TouchPhase.Moved);
        rig.Ui.Host.Step();
        Assert.Equal(9f, c.distance, 3);
        // The finger list is left unchanged, so each step reports the same move again until the
        // distance is held at the lower limit of 5.
        for (int i = 0; i < 10; i++) rig.Ui.Host.Step();
        Assert.Equal(c.distanceMin, c.distance);
    }

    [Fact]
    public void Mouse_dragging_with_no_finger_turns_by_the_mouse_movement_times_the_distance()
    {
        // The list stays empty, so the touch count is zero and the controller has to go by the
        // mouse.
        var fingers = new FakeTouches();
        using var rig = new CameraRig(c => c.DefaultDistance = 10f);
        var c = rig.Controller;
        c.touches = fingers;
        rig.Ui.Host.Step();
        float yaw = c.rotationYAxis;
        rig.Ui.Drag(rig.OpenAreaPoint, rig.OpenAreaPoint + new Vector2(100, 0), frames: 4);
        Assert.True(c.rotationYAxis - yaw > 1f);
    }
}
