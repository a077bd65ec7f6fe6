namespace LibBase.Crash.Internal;

/// <summary>The reporter of the other mobile platform: the log-only one unchanged; never selected.</summary>
public class IOSImpl : Impl
{
}
