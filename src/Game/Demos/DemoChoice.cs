namespace Zorvan.Demos;

public enum DemoKind { Drive, Track, Parking }

/// <summary>The demo asked for on the command line: a kind and, for tracks and parking lots, a number from 1.</summary>
public sealed record DemoChoice(DemoKind kind, int number = 1);
