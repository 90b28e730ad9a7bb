using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;

namespace Zorvan.Multiplayer;

/// <summary>
/// The operations that put the synchronised look onto the car (a material's main colour is its
/// "_BaseColor"). Paint always goes on this car's
/// own copy of a material, made here once per source material and destroyed with the car, so
/// cars from one template never share paint and the template's materials stay as they are.
/// </summary>
public sealed partial class Player_NetworkData
{
    /// <summary>Source material to the copy made from it for this car.</summary>
    private readonly Dictionary<Material, Material> copies = new(ReferenceEqualityComparer.Instance);

    /// <summary>The name is carried but not shown on the car.</summary>
    public void AssignName() { }

    public void AssignLavazemiItems()
    {
        if (CarDBInput is null || Player_LavazemiItems.Value is not { } items) return;
        foreach (var item in items) CarDBInput.LoadMultiplayerLavazemi_SavedValue(item);
    }

    public void AssignColours()
    {
        if (CarDBInput is null) return;
        foreach (var renderer in CarDBInput.PartOfCarPaintMaterial.Concat(CarDBInput.SpoilerPartOfMaterial))
        {
            if (OwnCopy(renderer) is not { } copy) continue;
            CarBodyMaterial = copy;
            copy.color = PLayer_Color.Value;
        }
    }

    public void AssignColourReflction()
    {
        if (CarDBInput is null) return;
        foreach (var renderer in CarDBInput.PartOfCarPaintMaterial)
        {
            if (OwnCopy(renderer) is not { } copy) continue;
            CarBodyMaterial = copy;
            copy.color = PLayer_Color.Value;
            copy.SetFloat(Material.ReflectionStrengthProperty, PLayer_ColorReflction.Value);
        }
    }

    public void AssignCarFLRimColor() => AssignRimColor(CarDBInput?.FL_RimsInput);
    public void AssignCarFRRimColor() => AssignRimColor(CarDBInput?.FR_RimsInput);
    public void AssignCarRLRimColor() => AssignRimColor(CarDBInput?.RL_RimsInput);
    public void AssignCarRRRimColor() => AssignRimColor(CarDBInput?.RR_RimsInput);

    /// <summary>The rim model <see cref="PLayer_RimID"/> of one wheel takes the rim colour; an index the car does not have is dropped.</summary>
    private void AssignRimColor(List<GameObject>? rims)
    {
        if (CarDBInput is null || rims is null) return;
        int id = PLayer_RimID.Value;
        if (!CarDBInput.HasOption(id, rims.Count, "Rim")) return;
        if (rims[id].GetComponentInChildren<MeshRenderer>(includeInactive: true) is not { } renderer || OwnCopy(renderer) is not { } copy) return;
        CarRimMaterial = copy;
        copy.color = PLayer_RimColor.Value;
        copy.SetFloat(Material.ReflectionStrengthProperty, PLayer_RimColorRefl.Value);
    }

    public void AssignWindowColors()
    {
        if (CarDBInput is null) return;
        foreach (var renderer in CarDBInput.PartOfCarWindowPaintMaterial)
        {
            if (OwnCopy(renderer) is not { } copy) continue;
            CarWindowMaterial = copy;
            copy.color = PLayer_WindowColor.Value;
        }
    }

    /// <summary>The renderer's first material as this car's own copy, made and put on the renderer the first time.</summary>
    private Material? OwnCopy(MeshRenderer renderer)
    {
        var materials = renderer.materials;
        if (materials.Length == 0 || materials[0] is not { } current) return null;
        if (copies.ContainsValue(current)) return current;
        if (!copies.TryGetValue(current, out var copy))
        {
            copy = current.Clone();
            copies.Add(current, copy);
        }
        renderer.materials = [copy, .. materials[1..]];
        return copy;
    }
}
