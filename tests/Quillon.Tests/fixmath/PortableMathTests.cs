using LibBase.MathLite;

namespace Quillon.Tests.fixmath;

public class PortableMathTests
{
    // Correctly rounded results checked with 300-bit arithmetic; on these inputs the runtime's library is one ulp
    // off, which is why the fixed-point types do not use it.
    [Theory]
    [InlineData("atan", -0.21328709470726892, 0.0, -0.21013836038680866)]
    [InlineData("atan", -1.157172674852038, 0.0, -0.8581301399325295)]
    [InlineData("asin", -0.42337950664729784, 0.0, -0.4371724184729158)]
    [InlineData("acos", -0.3009859711402031, 0.0, 1.8765227276247984)]
    [InlineData("acos", 0.9996253585132383, 0.0, 0.02737388835391415)]
    [InlineData("atan2", 0.07091981106014911, 0.33722366524730985, 0.20728426022695762)]
    [InlineData("pow", 2.7213349168753878, -0.045794359080397695, 0.9551892744508398)]
    [InlineData("pow", 1710.4921875, 3.0, 5004529859.260468)]
    [InlineData("pow", 16146.5263671875, 0.728515625, 1163.1919288496927)]
    [InlineData("pow", 1.475020554385274E-05, 63.510231494675494, 1.4765466430972468e-307)]
    public void Results_are_correctly_rounded(string function, double a, double b, double expected)
    {
        double actual = function switch
        {
            "atan" => PortableMath.Atan(a),
            "asin" => PortableMath.Asin(a),
            "acos" => PortableMath.Acos(a),
            "atan2" => PortableMath.Atan2(a, b),
            _ => PortableMath.Pow(a, b),
        };
        Assert.Equal(BitConverter.DoubleToInt64Bits(expected), BitConverter.DoubleToInt64Bits(actual));
    }

    [Theory]
    [InlineData(0.0, 1.5707963267948966)]
    [InlineData(-1.0, 3.141592653589793)]
    [InlineData(1.0, 0.0)]
    [InlineData(1.0000001, double.NaN)]
    [InlineData(double.NaN, double.NaN)]
    public void Acos_edges(double x, double expected) => Assert.Equal(expected, PortableMath.Acos(x));

    [Theory]
    [InlineData(1e-300, 1e-300)]
    [InlineData(double.PositiveInfinity, 1.5707963267948966)]
    [InlineData(-1.0, -0.7853981633974483)]
    public void Atan_edges(double x, double expected) => Assert.Equal(expected, PortableMath.Atan(x));

    [Theory]
    [InlineData(0.0, -1.0, 3.141592653589793)]
    [InlineData(-0.0, -1.0, -3.141592653589793)]
    [InlineData(1.0, 0.0, 1.5707963267948966)]
    [InlineData(-1.0, -1.0, -2.356194490192345)]
    [InlineData(0.0, 0.0, 0.0)]
    public void Atan2_quadrants_and_zeros(double y, double x, double expected) =>
        Assert.Equal(expected, PortableMath.Atan2(y, x));

    [Theory]
    [InlineData(double.NaN, 0.0, 1.0)]
    [InlineData(1.0, double.NaN, 1.0)]
    [InlineData(-8.0, 1.0 / 3, double.NaN)]
    [InlineData(-2.0, 3.0, -8.0)]
    [InlineData(-2.0, 4.0, 16.0)]
    [InlineData(0.0, -1.0, double.PositiveInfinity)]
    [InlineData(-0.0, -1.0, double.NegativeInfinity)]
    [InlineData(-0.0, 3.0, -0.0)]
    [InlineData(0.5, double.PositiveInfinity, 0.0)]
    [InlineData(-1.0, double.NegativeInfinity, 1.0)]
    [InlineData(10.0, 400.0, double.PositiveInfinity)]
    [InlineData(10.0, -400.0, 0.0)]
    [InlineData(4.0, 0.5, 2.0)]
    [InlineData(2.0, -1074.0, double.Epsilon)]
    public void Pow_special_and_exact_cases(double x, double y, double expected) =>
        Assert.Equal(expected, PortableMath.Pow(x, y));

    // x^3 for an odd 18-bit x needs exactly 54 bits: the true value lies halfway between two doubles and the
    // even one is the correctly rounded result.
    [Fact]
    public void Pow_exact_midpoints_round_to_even()
    {
        for (long m = 208065; m < 208065 + 2000; m += 2)
        {
            System.Numerics.BigInteger cube = System.Numerics.BigInteger.Pow(m, 3);
            double lower = (double)(long)(cube - 1), upper = (double)(long)(cube + 1);
            double even = (BitConverter.DoubleToInt64Bits(lower) & 1) == 0 ? lower : upper;
            Assert.Equal(even / 8, PortableMath.Pow(m / 2.0, 3.0));
        }
    }
}
