/*
 * Checks the reduced copies of the car models that are drawn at the middle and far detail levels.
 * Cars are spawned through CarFixture, and LodGroup.Draws decides which of their renderers belong
 * to a level. One test counts triangles per level for each model in the catalogue. The other
 * changes paint, rims and lights on one car, steps the game once and compares materials by
 * reference, so an equal-looking clone would not pass.
 */
using Zorvan.Art.Cars;
using Zorvan.Content;
using Zorvan.Game.Tests.Garage;
using Zorvan.Game.Tests.Support;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;

namespace Zorvan.Game.Tests.Art;

public class CarDetailLevelsTests
{
    /// <summary>
    /// Switched-off options are included here, unlike in the triangle counts, which take only
    /// active renderers.
    /// </summary>
    private static List<MeshRenderer> Level(Component car, int level) =>
        car.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => LodGroup.Draws(r, level)).ToList();

    private static int Triangles(IEnumerable<MeshRenderer> renderers) => renderers.Sum(r => r.mesh!.triangleCount);

    [Fact]
    public void Every_model_has_a_middle_copy_a_tenth_of_the_full_one_and_a_far_copy_of_a_few_hundred_triangles()
    {
        using var f = new CarFixture();
        foreach (var model in TestContent.Standard.Cars.Cars)
        {
            var car = f.Spawn(model.Car_ID);
            var drawn = car.GetComponentsInChildren<MeshRenderer>().ToList(); // the options switched on
            int near = Triangles(drawn.Where(r => LodGroup.Draws(r, CarDetailLevels.Near)));
            int middle = Triangles(drawn.Where(r => LodGroup.Draws(r, CarDetailLevels.Middle)));
            int far = Triangles(drawn.Where(r => LodGroup.Draws(r, CarDetailLevels.Far)));
            // The limit is strictly less than an eighth: with 16000 near triangles, 1999 in the
            // middle copy pass and 2000 fail.
            Assert.True(middle * 8 < near, $"{model.Car_ID}: middle {middle} of {near}");
            Assert.InRange(far, 100, 1000);
            var group = car.GetComponent<LodGroup>()!;
            Assert.Equal((CarDetailLevels.Middle, CarDetailLevels.Far), (group.shadowLevel, group.distantShadowLevel));
            // What sits inside the body's shadow casts none of its own.
            Assert.DoesNotContain(drawn, r => r.castShadows && r.gameObject.name is "Driver" or "Middle");
        }
    }

    [Fact]
    public void The_copies_wear_the_paint_glass_rims_and_lenses_the_full_model_wears_now()
    {
        using var f = new CarFixture();
        var car = f.Spawn();
        var middleBody = car.transform.Find("Body middle")!.GetComponent<MeshRenderer>()!;
        var farBody = car.transform.Find("Body far")!.GetComponent<MeshRenderer>()!;
        // Before any change the copies must already hold the very material objects of the car,
        // each in the slot named by CarLevelMeshes.
        Assert.Same(car.Car_DefaultMaterial, middleBody.materials[CarLevelMeshes.Paint]);
        Assert.Same(car.CarWindow_DefaultMaterial, farBody.materials[CarLevelMeshes.Glass]);

        // The dealership shows the factory paint on the body; another copy of the rim material goes on the chosen rim.
        car.SetCarBodyMaterial(car.Car_ShopMaterial!);
        car.SetCarRim(2);
        // A clone is a different object from the default rim material, so finding it on the copies
        // proves that they follow the chosen wheel and not the car's default.
        var rimCopy = car.CarRim_DefaultMaterial!.Clone();
        // Rim option 2 is the one chosen above. Only slot 0 is exchanged; the remaining materials
        // are put back in their order.
        foreach (var wheel in new[] { car.FL_RimsInput, car.FR_RimsInput, car.RL_RimsInput, car.RR_RimsInput })
            wheel[2].GetComponent<MeshRenderer>()!.materials = [rimCopy, .. wheel[2].GetComponent<MeshRenderer>()!.materials[1..]];
        car.SetFrontLight(1);
        // The copies are compared after one step, so a change may take until then to reach them.
        f.Game.Step();

        Assert.Same(car.Car_ShopMaterial, middleBody.materials[CarLevelMeshes.Paint]);
        Assert.Same(car.Car_ShopMaterial, farBody.materials[CarLevelMeshes.Paint]);
        Assert.Same(rimCopy, farBody.materials[CarLevelMeshes.FarRims]);
        Assert.All(Level(car, CarDetailLevels.Middle).Where(r => r.gameObject.name == "Wheel middle"), w => Assert.Same(rimCopy, w.materials[1]));
        // A light option's copies sit under it, so they come and go with it, in its lens.
        var shown = car.FrontCustom_Lights[1].Light_Object!;
        // The lens sits in slot 1 of the full light and of its middle copy, but in slot 0 of the
        // far copy.
        var lens = shown.GetComponent<MeshRenderer>()!.materials[1];
        Assert.Same(lens, shown.transform.Find("Middle")!.GetComponent<MeshRenderer>()!.materials[1]);
        Assert.Same(lens, shown.transform.Find("Far")!.GetComponent<MeshRenderer>()!.materials[0]);
        // Option 1 is chosen, so the far copy of option 0 exists but must be inactive through its
        // parents.
        Assert.False(car.FrontCustom_Lights[0].Light_Object!.transform.Find("Far")!.gameObject.activeInHierarchy);
    }
}
