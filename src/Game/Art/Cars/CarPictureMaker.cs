using Zorvan.Content;
using Zorvan.Platform.Scenes;

namespace Zorvan.Art.Cars;

/// <summary>
/// Renders the catalogue's car pictures when its scene starts (put it in the start-up scene).
/// Pictures need live objects, so they cannot be made while a scene is still being built.
/// </summary>
public sealed class CarPictureMaker : Behaviour
{
    protected override void Start() => CarIcons.RenderAll(engine, CarCatalogue.Standard);
}
