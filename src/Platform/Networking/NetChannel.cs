namespace Zorvan.Platform.Networking;

/// <summary>How a packet travels: reliable arrives once and in order; unreliable may be lost, for values that the next one replaces.</summary>
public enum NetChannel { Reliable, Unreliable }
