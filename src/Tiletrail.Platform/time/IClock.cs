namespace Tiletrail.Platform;

/// <summary>The wall clock. Injected so cooldowns can be tested without waiting.</summary>
public interface IClock
{
    /// <summary>Current local date and time (kind Local).</summary>
    DateTime Now { get; }
}

/// <summary>The operating system's clock.</summary>
public sealed class SystemClock : IClock
{
    public static readonly SystemClock Instance = new();

    public DateTime Now => DateTime.Now;
}

/// <summary>A clock that stands still until moved; for tests.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime start) => Now = DateTime.SpecifyKind(start, DateTimeKind.Local);

    public DateTime Now { get; private set; }

    public void Advance(TimeSpan by) => Now += by;

    public void Set(DateTime value) => Now = DateTime.SpecifyKind(value, DateTimeKind.Local);
}
