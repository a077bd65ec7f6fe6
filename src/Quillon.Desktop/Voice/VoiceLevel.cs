namespace Quillon.Desktop.Voice;

/// <summary>The microphone level the host reports: the loudest 20 ms frame of a window, in dBFS, as one of four steps.</summary>
public static class VoiceLevel
{
    /// <summary>The frame's RMS level relative to full scale; a silent frame is far below every step.</summary>
    public static double Dbfs(ReadOnlySpan<short> frame)
    {
        if (frame.IsEmpty)
        {
            return double.NegativeInfinity;
        }
        double sum = 0;
        foreach (short sample in frame)
        {
            sum += (double)sample * sample;
        }
        double rms = Math.Sqrt(sum / frame.Length) / 32768.0;
        return rms <= 0 ? double.NegativeInfinity : 20 * Math.Log10(rms);
    }

    /// <summary>Below −50, −35 and −20 dBFS: 0, 1, 2; louder: 3.</summary>
    public static int ToVolume(double dbfs) => dbfs < -50 ? 0 : dbfs < -35 ? 1 : dbfs < -20 ? 2 : 3;
}
