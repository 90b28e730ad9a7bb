using Zorvan.Platform.Scenes;

namespace Zorvan.Garage;

/// <summary>Where a car's exhaust smoke comes out; its forward points out of the pipe.</summary>
public sealed class ExhaustPoint : Behaviour
{
}
