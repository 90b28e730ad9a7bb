namespace Zorvan.Art.Cars;

/// <summary>
/// How finely a car's body is built: <see cref="Full"/> is the model seen up close, <see cref="Mid"/> and
/// <see cref="Far"/> cheaper copies of the same lines for a car further down the road.
/// </summary>
/// <param name="BodyStations">Cross-sections of the lower body along its length.</param>
/// <param name="ArchSteps">Extra sections over each half of a wheel arch.</param>
/// <param name="GlassStations">Cross-sections of the glasshouse.</param>
/// <param name="RoofStations">Cross-sections of the roof panel.</param>
/// <param name="CornerPoints">Points on each rounded edge of a section.</param>
/// <param name="SidePoints">Points down the body's side between its rounded edges.</param>
/// <param name="TubeSides">Sides of the pillars; 0 leaves them out.</param>
/// <param name="Joints">Balls where a tube's segments meet, and the thin window seals.</param>
/// <param name="Details">Mirrors, window seals, B-pillars and exhaust tips.</param>
/// <param name="RoundSegments">Segments of rounded boxes (grille, bumpers, mirrors); 0 makes them plain boxes.</param>
/// <param name="ExhaustSegments">Sides of an exhaust tip.</param>
internal sealed record CarDetail(int BodyStations, int ArchSteps, int GlassStations, int RoofStations, int CornerPoints, int SidePoints,
    int TubeSides, bool Joints, bool Details, int RoundSegments, int ExhaustSegments)
{
    public static readonly CarDetail Full = new(46, 6, 24, 10, 4, 5, 8, true, true, 2, 14);
    public static readonly CarDetail Mid = new(18, 3, 8, 4, 2, 2, 4, false, true, 0, 6);
    public static readonly CarDetail Far = new(6, 1, 4, 3, 2, 1, 0, false, false, 0, 0);
}
