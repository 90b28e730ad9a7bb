namespace Zorvan.Platform.Timing;

/// <summary>The wall clock (local date-time). Tire and shop timers read it; tests move it.</summary>
public interface IClock
{
    DateTime Now { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}

/// <summary>A clock that follows the system clock plus an offset that tests and scripts can move.</summary>
public sealed class ShiftableClock(Func<DateTime>? source = null) : IClock
{
    private readonly Func<DateTime> source = source ?? (() => DateTime.Now);
    public TimeSpan Offset { get; private set; }
    public DateTime Now => source() + Offset;
    public void Advance(TimeSpan by) => Offset += by;
}

/// <summary>A clock that only moves when told to.</summary>
public sealed class ManualClock(DateTime start) : IClock
{
    public DateTime Now { get; set; } = start;
    public void Advance(TimeSpan by) => Now += by;
}
