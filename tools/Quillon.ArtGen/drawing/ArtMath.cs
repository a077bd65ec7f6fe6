namespace Quillon.ArtGen.Drawing;

/// <summary>
/// Sine and cosine from plain arithmetic. The runtime's trigonometry may differ in the last bit between
/// machines; these give the same result everywhere, so a picture's pixels never depend on the machine.
/// </summary>
public static class ArtMath
{
    public const double Pi = 3.14159265358979323846;
    public const double TwoPi = 2 * Pi;

    public static double Sin(double x)
    {
        double r = Reduce(x);
        // After reduction r lies in [-pi, pi]; fold it into [-pi/2, pi/2] where the series converges fast.
        if (r > Pi / 2)
        {
            r = Pi - r;
        }
        else if (r < -Pi / 2)
        {
            r = -Pi - r;
        }
        double r2 = r * r;
        double term = r;
        double sum = r;
        for (int n = 1; n <= 11; n++)
        {
            term = -term * r2 / ((2 * n) * (2 * n + 1));
            sum += term;
        }
        return sum;
    }

    public static double Cos(double x) => Sin(x + Pi / 2);

    public static double Radians(double degrees) => degrees * Pi / 180;

    public static double Clamp01(double v) => v < 0 ? 0 : v > 1 ? 1 : v;

    private static double Reduce(double x)
    {
        double turns = Math.Floor((x + Pi) / TwoPi);
        return x - turns * TwoPi;
    }
}
