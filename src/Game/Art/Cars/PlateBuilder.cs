/*
 * Assembles a number plate as a small object tree under a car: a root that sets place and facing,
 * a backing box, two body quads and four text quads. Both bodies lie in the same plane, so one is
 * switched off at the start. Field positions come from PlateArt as fractions and are turned into
 * metres for the quads and pixels for the text pictures. The custom body's material and the four
 * inks are added to the caller's list, and the returned component holds references to the bodies
 * and texts.
 */
using System.Numerics;
using Zorvan.Content;
using Zorvan.Garage;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;

namespace Zorvan.Art.Cars;

/// <summary>Builds one mounted plate: a dark backing, the standard and the textured body, and the four texts.</summary>
internal static class PlateBuilder
{
    private static readonly Mesh Face = FacingQuad(PlateArt.PlateWidth, PlateArt.PlateHeight);
    /// <summary>
    /// Spans z from -0.022 to -0.002, so its front stays 2 mm behind the body quads at z 0 and does
    /// not flicker through them. It shows 1 cm beyond the plate on each side.
    /// </summary>
    private static readonly Mesh Backing = new MeshBuilder().Box(new Vector3(0, 0, -0.012f), new Vector3(PlateArt.PlateWidth + 0.02f, PlateArt.PlateHeight + 0.02f, 0.02f)).ToMesh("Plate backing");

    /// <summary>A plate facing along its object's +Z, read left to right from in front.</summary>
    public static CarPlate_Input Build(string name, Transform parent, Vector3 position, bool facesBack, CarDefinition car, List<Material> ownMaterials)
    {
        var root = new GameObject(name, parent);
        root.transform.localPosition = position;
        root.transform.localRotation = facesBack ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity;
        Renderer(root.transform, "Backing", Backing, CarMaterials.PlateBacking);

        // Both bodies start with the first plate option, so car.Plates needs at least one entry.
        // They have separate materials, so the custom texture can change without touching the
        // standard one.
        var standard = new Material(ShaderKind.Lit, "Standard plate") { mainTexture = PlateArt.Body(car.Plates[0]) };
        var custom = new Material(ShaderKind.Lit, "Custom plate") { mainTexture = PlateArt.Body(car.Plates[0]) };
        ownMaterials.Add(custom);
        var plate = root.AddComponent<CarPlate_Input>();
        plate.DefaultBody = Renderer(root.transform, "DefaultBody", Face, standard).gameObject;
        plate.CustomBody = Renderer(root.transform, "CustomBody", Face, custom).gameObject;
        plate.CustomBody.SetActive(false);

        var texts = new PlateText[4];
        // Same order as PlateArt.Fields and as the assignment after the loop; changing one alone
        // puts texts in the wrong boxes.
        var values = new[] { car.PlateText.City_2Num, car.PlateText.City_Char, car.PlateText.City_3Num, car.PlateText.City_Num };
        for (int i = 0; i < 4; i++)
        {
            var (l, t, r, b) = PlateArt.Fields[i];
            // For field 0 (0.105 to 0.29) the width is 0.185 * 0.52 = 0.096 m and the centre
            // fraction 0.1975, which gives x = +0.157: the left end as seen from in front. Y is
            // negated because fractions count down from the top.
            float w = (r - l) * PlateArt.PlateWidth, h = (b - t) * PlateArt.PlateHeight;
            // Reading left to right from in front runs along −X of a plate facing +Z.
            var centre = new Vector3(-((l + r) / 2 - 0.5f) * PlateArt.PlateWidth, -((t + b) / 2 - 0.5f) * PlateArt.PlateHeight, 0.003f);
            // Requested once per field, since each text is tinted through its own material.
            var ink = CarMaterials.PlateInk(car.Plates[0].TextColor);
            ownMaterials.Add(ink);
            var renderer = Renderer(root.transform, $"Text{i}", FacingQuad(w, h), ink);
            renderer.transform.localPosition = centre;
            texts[i] = renderer.gameObject.AddComponent<PlateText>();
            // Prepare puts its picture on the renderer's material, so the ink must already be
            // assigned. The pixel size keeps the body texture's density: field 0 becomes 94 by 95
            // pixels, fractions cut off.
            texts[i].Prepare(renderer, (int)(w / PlateArt.PlateWidth * PlateArt.Width), (int)(h / PlateArt.PlateHeight * PlateArt.Height), values[i]);
        }
        (plate.City_2Num, plate.City_Char, plate.City_3Num, plate.City_Num) = (texts[0], texts[1], texts[2], texts[3]);
        return plate;
    }

    private static MeshRenderer Renderer(Transform parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name, parent);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = material;
        return renderer;
    }

    /// <summary>A quad facing +Z whose picture reads correctly from in front (its left edge at +X).</summary>
    private static Mesh FacingQuad(float w, float h) => new MeshBuilder()
        .Quad(new Vector3(w / 2, h / 2, 0), new Vector3(-w / 2, h / 2, 0), new Vector3(-w / 2, -h / 2, 0), new Vector3(w / 2, -h / 2, 0))
        .ToMesh("Plate face");
}
