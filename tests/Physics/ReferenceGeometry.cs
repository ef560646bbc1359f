namespace Quorvex.Tests.Physics;

/// <summary>
/// Independent double-precision reference for casts: exact signed distance functions and, along a ray, the
/// first root of the (convex) distance-minus-radius function found by golden-section search and bisection.
/// </summary>
internal static class ReferenceGeometry
{
    public delegate double Sdf(double x, double y, out double nx, out double ny);

    public static Sdf Circle(double cx, double cy, double r) => (double x, double y, out double nx, out double ny) =>
    {
        double dx = x - cx, dy = y - cy, len = Math.Sqrt(dx * dx + dy * dy);
        nx = dx / len;
        ny = dy / len;
        return len - r;
    };

    /// <summary>The textbook box distance in the box's own frame, turned back to the world.</summary>
    public static Sdf Box(double cx, double cy, double hx, double hy, double angle) => (double x, double y, out double nx, out double ny) =>
    {
        double c = Math.Cos(angle), s = Math.Sin(angle);
        double lx = c * (x - cx) + s * (y - cy);
        double ly = -s * (x - cx) + c * (y - cy);
        double qx = Math.Abs(lx) - hx, qy = Math.Abs(ly) - hy;
        double ox = Math.Max(qx, 0), oy = Math.Max(qy, 0);
        double outside = Math.Sqrt(ox * ox + oy * oy);
        double d = outside + Math.Min(Math.Max(qx, qy), 0);
        double gx, gy;
        if (outside > 0)
        {
            gx = ox / outside * Math.Sign(lx);
            gy = oy / outside * Math.Sign(ly);
        }
        else if (qx > qy)
        {
            gx = Math.Sign(lx);
            gy = 0;
        }
        else
        {
            gx = 0;
            gy = Math.Sign(ly);
        }
        nx = c * gx - s * gy;
        ny = s * gx + c * gy;
        return d;
    };

    /// <summary>A convex polygon with counter-clockwise vertices: distance to the nearest edge outside, to the nearest edge line inside.</summary>
    public static Sdf Polygon(params (double X, double Y)[] v) => (double x, double y, out double nx, out double ny) =>
    {
        int n = v.Length;
        double bestInside = double.NegativeInfinity, insideNx = 0, insideNy = 0;
        double bestOutside = double.PositiveInfinity, qx = 0, qy = 0;
        for (int i = 0; i < n; i++)
        {
            var a = v[i];
            var b = v[(i + 1) % n];
            double ex = b.X - a.X, ey = b.Y - a.Y, len = Math.Sqrt(ex * ex + ey * ey);
            double fx = ey / len, fy = -ex / len;
            double s = fx * (x - a.X) + fy * (y - a.Y);
            if (s > bestInside)
            {
                bestInside = s;
                insideNx = fx;
                insideNy = fy;
            }
            double t = Math.Clamp(((x - a.X) * ex + (y - a.Y) * ey) / (len * len), 0, 1);
            double px = a.X + ex * t, py = a.Y + ey * t;
            double d = Math.Sqrt((x - px) * (x - px) + (y - py) * (y - py));
            if (d < bestOutside)
            {
                bestOutside = d;
                qx = px;
                qy = py;
            }
        }
        if (bestInside <= 0)
        {
            nx = insideNx;
            ny = insideNy;
            return bestInside;
        }
        nx = (x - qx) / bestOutside;
        ny = (y - qy) / bestOutside;
        return bestOutside;
    };

    /// <summary>
    /// First distance t in [0, max] with sdf(origin + t·dir) = radius, or null when the circle passes clear.
    /// clearance is the smallest value of sdf − radius along the way: near 0 the cast only grazes.
    /// </summary>
    public static double? FirstContact(Sdf sdf, double ox, double oy, double dx, double dy, double radius, double max,
        out double clearance, out double nx, out double ny)
    {
        double F(double t) => sdf(ox + dx * t, oy + dy * t, out _, out _) - radius;
        double lo = 0, hi = max;
        const double Phi = 0.6180339887498949;
        double a = hi - Phi * (hi - lo), b = lo + Phi * (hi - lo);
        double fa = F(a), fb = F(b);
        for (int i = 0; i < 200; i++)
        {
            if (fa < fb)
            {
                hi = b;
                b = a;
                fb = fa;
                a = hi - Phi * (hi - lo);
                fa = F(a);
            }
            else
            {
                lo = a;
                a = b;
                fa = fb;
                b = lo + Phi * (hi - lo);
                fb = F(b);
            }
        }
        double tMin = (lo + hi) / 2;
        clearance = Math.Min(F(tMin), Math.Min(F(0), F(max)));
        nx = ny = 0;
        if (F(0) <= 0)
        {
            sdf(ox, oy, out nx, out ny);
            return 0;
        }
        if (F(tMin) > 0)
        {
            return null;
        }
        double l = 0, h = tMin;
        for (int i = 0; i < 200; i++)
        {
            double m = (l + h) / 2;
            if (F(m) > 0)
            {
                l = m;
            }
            else
            {
                h = m;
            }
        }
        sdf(ox + dx * h, oy + dy * h, out nx, out ny);
        return h;
    }
}
