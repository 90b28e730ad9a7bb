/*
 * Builds the garage scene headless and checks that its parts are wired together: the references
 * its controllers hold, the loading progress, clicks by interface path and the mirrored car under
 * the stand. Most tests start from a fresh fixture, which has already loaded the scene and run two
 * frames. The loading test drives a bare host instead, because it has to watch the frames before
 * the scene is ready. Reflection over public fields finds missing references, so a newly added
 * field is covered without touching the tests.
 */
using Zorvan.Art.Cars;
using Zorvan.Game.Tests.Support;
using System.Numerics;
using Zorvan.Garage;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Input;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Scenes;
using Zorvan.Shell;
using Zorvan.UI;

namespace Zorvan.Game.Tests.Scenes;

public class MenuSceneTests
{
    [Fact]
    public void Every_transition_element_is_in_the_scene()
    {
        using var f = new MenuSceneFixture();
        var anim = f.Objects.Animations!;
        // Takes the public fields that hold a scene object or a component and keeps the names of
        // those still null, so a failure lists the unbound fields by name. Lists are not matched
        // by this filter, which is why some are checked separately below.
        var unbound = typeof(MenuAnimationManager).GetFields()
            .Where(field => field.FieldType == typeof(GameObject) || typeof(Component).IsAssignableFrom(field.FieldType))
            .Where(field => field.GetValue(anim) is null)
            .Select(field => field.Name);
        Assert.Empty(unbound);
        // An element the scene builder looked for and did not find is reported in the log, so a
        // clean log is checked as well as the fields.
        Assert.False(f.Engine.Log.Contains("Menu scene: no element"));
        Assert.All(new[] { anim.Profile_UIElement, anim.Tire_UIElement, anim.RateUs_UIElement, anim.Setting_UIElement, anim.PhotoShot_UIElement, anim.StoryChapter1_StartRaceUIElement },
            list => Assert.NotEmpty(list));
    }

    [Fact]
    public void The_scene_is_built_over_several_frames_with_rising_progress()
    {
        using var host = new HeadlessHost();
        host.Engine.ThrowOnErrors = true;
        host.Engine.AddSystem(TestContent.Standard);
        MenuScene.Register(host.Engine);
        var load = host.Engine.Scenes.LoadSceneAsync(SceneNames.Menu);
        // Holding back activation keeps the finished scene waiting, so progress can be read at the
        // end of the build.
        load.allowSceneActivation = false;
        var seen = new List<float>();
        // One progress value is taken per frame; the cap of 10 frames ends the loop if the build
        // never finishes.
        for (int i = 0; i < 10 && !load.IsBuilt; i++)
        {
            host.Step();
            seen.Add(load.progress);
        }
        Assert.True(seen.Count >= 4, $"built in {seen.Count} frames");
        // Comparing the list with its sorted self proves that progress never falls; equal
        // neighbours are allowed.
        Assert.Equal(seen.OrderBy(p => p), seen);
        // A built scene that may not activate yet stands at exactly 0.9.
        Assert.Equal(0.9f, load.progress);
    }

    [Fact]
    public void The_built_references_are_there_for_the_garage_controllers()
    {
        using var f = new MenuSceneFixture(p => p.SetInt("FirstTutorial", 2));
        var o = f.Objects;
        Assert.NotNull(o.GarageCamera);
        Assert.Same(o.Main_Camera, o.GarageCamera!.gameObject);
        Assert.Equal(CameraState.Free, o.GarageCamera.cameraState);
        Assert.True(o.GarageCamera.DragArea!.CompareTag(o.GarageCamera.dragAreaTag));
        Assert.Equal("AllCars_Parrent", o.AllCars_Parrent!.gameObject.name);
        Assert.True(o.MainGarage!.activeSelf && o.Main_Camera!.activeSelf);
        // The dealership has its own room and camera, and both must be off while the main garage
        // is on show.
        Assert.False(o.CarsShop_Garage!.activeSelf || o.CarsShop_Camera!.activeSelf);
        // The profile sets no coins, so 2,000 is the balance a new player starts with.
        Assert.Equal("2,000", o.ShCoin_Txt!.text);
        Assert.NotNull(o.Notifications!.Notification_Template);
        Assert.NotNull(o.Loading!.progressBar);
        Assert.False(o.Loading.LoadingMenu!.activeSelf);
        Assert.NotNull(AudioManager.Of(f.Engine));
        Assert.NotNull(o.Element<Button>("CarsShop_BuyCarBtn"));
        Assert.NotNull(o.Element("Shop_AllCarsBtn_Parrent"));
        Assert.NotNull(o.Element("MyAllCarBtn_Parrent"));
    }

    [Fact]
    public void The_garage_controller_has_every_reference_a_scene_editor_would_set()
    {
        using var f = new MenuSceneFixture();
        var g = f.Garage;
        // Also covers templates and the text table, which are neither scene objects nor components
        // and would slip past a check on those two alone.
        var unbound = typeof(Menu_GameManager).GetFields()
            .Where(field => field.FieldType == typeof(GameObject) || field.FieldType == typeof(Template) || field.FieldType == typeof(Zorvan.Content.TextTable)
                || typeof(Component).IsAssignableFrom(field.FieldType))
            .Where(field => field.GetValue(g) is null)
            .Select(field => field.Name);
        // A new profile has no car on the stand.
        Assert.Equal(["Current_Car"], unbound);
        // The sequences are compared in order, so the controller's car list must follow the order
        // of the content.
        Assert.Equal(TestContent.Standard.Cars.Cars.Select(c => c.Car_ID), g.ListOfCars.Select(m => m.Record.Car_ID));
        Assert.Equal(TestContent.Standard.Cars.Classes.Count, g.CarsClass.Count);
        Assert.Equal("MyCars_MenuDialog", g.All_UI_Menu[MyCarBtn_Input.OwnedCarsPanel].name);
        Assert.Same(g, f.Engine.FindObjectOfType<FirstTutorial_Manager>()!.GManager);
        // The models' records are read, never run: their copies stay off.
        Assert.All(g.ListOfCars, m => Assert.False(m.Record.gameObject.activeInHierarchy));
    }

    [Fact]
    public void Interface_paths_reach_the_dealership_buttons_for_scripts()
    {
        using var f = new MenuSceneFixture(p => p.SetInt("FirstTutorial", 2));
        f.Objects.Animations!.CarsShopMenuEnter();
        f.Host.RunSeconds(1f);
        // A null result means the click was accepted. It is only queued here, so the listener
        // added below is still in time to count it when the next frames deliver it.
        Assert.Null(UiAutomation.QueueClick(f.Engine, "Canvas/CarsShop_MenuDialog/CarsShop_BuyCarBtn"));
        int clicks = 0;
        f.Objects.Element<Button>("CarsShop_BuyCarBtn")!.onClick.AddListener(() => clicks++);
        f.Host.Step(2);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_floor_reflects_the_car_on_the_stand_and_lets_it_go_with_the_car()
    {
        using var f = new MenuSceneFixture();
        var reflection = f.Engine.FindObjectOfType<StandReflection>()!;
        // The room has mirrored parts of its own, so the car is measured against this starting
        // count.
        int scenery = reflection.ProxyCount;
        var car = new GameObject("Car", f.Objects.AllCars_Parrent!);
        car.transform.localPosition = new Vector3(0, 0.5f, 0);
        var body = new MeshBuilder().Box(Vector3.Zero, Vector3.One).ToMesh("Body");
        car.AddComponent<MeshRenderer>().mesh = body;
        f.Host.Step();
        Assert.Equal(scenery + 1, reflection.ProxyCount);
        // The mirrored copy carries the same name as the car, so the car's own renderer has to be
        // excluded to find it.
        var proxy = f.Engine.FindObjectsOfType<MeshRenderer>().Single(r => r.gameObject.name == "Car" && r != car.GetComponent<MeshRenderer>());
        // The floor is the plane at height 0: a car at height 0.5 is mirrored at -0.5.
        Assert.Equal(-car.transform.position.Y, proxy.transform.position.Y, 3);
        Assert.Equal(body.triangleCount, proxy.mesh!.triangleCount);

        car.Destroy();
        f.Host.Step(2);
        Assert.Equal(scenery, reflection.ProxyCount);
    }

    /// <summary>
    /// Quality 0 mirrors nothing, 1 the middle-detail body and 2 the full car with its paint.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, true)]
    [InlineData(2, true, false)]
    public void The_floor_reflects_a_car_from_the_quality_levels_copy_or_not_at_all(int quality, bool full, bool middle)
    {
        using var f = new MenuSceneFixture();
        QualitySettings.Of(f.Engine).SetQualityLevel(quality);
        var car = f.Engine.Instantiate(CarTemplates.For(TestContent.Standard.Cars.Find("Toofan")!));
        car.transform.SetParent(f.Objects.AllCars_Parrent!, worldPositionStays: false);
        f.Host.Step(2);
        // The names are gathered from the direct children of the reflection, and the set folds
        // repeated names into one.
        var mirrored = f.Engine.FindObjectOfType<StandReflection>()!.transform.Find("Reflection")!.Children.Select(c => c.gameObject.name).ToHashSet();
        Assert.Equal(full, mirrored.Contains("Paint"));
        Assert.Equal(middle, mirrored.Contains("Body middle"));
        Assert.False(mirrored.Contains("Body far"));
        // At quality 0 the reflection has no children at all, so the scenery is not mirrored
        // either.
        Assert.Equal(quality > 0, mirrored.Count > 0);
    }
}
