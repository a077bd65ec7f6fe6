namespace DataModel.Store;

/// <summary>The wall clock the stores read (egg times, advert cool-down, day rules); tests put their own here.</summary>
public static class StoreClock
{
    public static Func<DateTimeOffset> Now { get; set; } = () => DateTimeOffset.Now;

    public static long UnixSeconds => Now().ToUnixTimeSeconds();

    public static long UnixMilliseconds => Now().ToUnixTimeMilliseconds();
}
