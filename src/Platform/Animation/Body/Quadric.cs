using System.Numerics;

namespace Platform.Animation;

/// <summary>A sum of planes as one symmetric 4×4 form: its value at a point is the sum of the point's squared distances from them.</summary>
internal struct Quadric
{
    private double _xx;
    private double _xy;
    private double _xz;
    private double _xw;
    private double _yy;
    private double _yz;
    private double _yw;
    private double _zz;
    private double _zw;
    private double _ww;

    /// <summary>The plane through <paramref name="point"/> across <paramref name="unitNormal"/>.</summary>
    public static Quadric Plane(Vector3 unitNormal, Vector3 point)
    {
        double a = unitNormal.X;
        double b = unitNormal.Y;
        double c = unitNormal.Z;
        var d = -((a * point.X) + (b * point.Y) + (c * point.Z));
        return new Quadric
        {
            _xx = a * a, _xy = a * b, _xz = a * c, _xw = a * d,
            _yy = b * b, _yz = b * c, _yw = b * d,
            _zz = c * c, _zw = c * d,
            _ww = d * d,
        };
    }

    public static Quadric operator +(Quadric l, Quadric r) => new()
    {
        _xx = l._xx + r._xx, _xy = l._xy + r._xy, _xz = l._xz + r._xz, _xw = l._xw + r._xw,
        _yy = l._yy + r._yy, _yz = l._yz + r._yz, _yw = l._yw + r._yw,
        _zz = l._zz + r._zz, _zw = l._zw + r._zw,
        _ww = l._ww + r._ww,
    };

    /// <summary>The sum of squared distances of <paramref name="p"/> from the planes.</summary>
    public readonly double Error(Vector3 p)
    {
        double x = p.X;
        double y = p.Y;
        double z = p.Z;
        var value = (x * ((_xx * x) + (2 * ((_xy * y) + (_xz * z) + _xw))))
            + (y * ((_yy * y) + (2 * ((_yz * z) + _yw))))
            + (z * ((_zz * z) + (2 * _zw)))
            + _ww;
        return Math.Max(value, 0);
    }
}
