/*
 * Decides how two shapes meet, or where a ray enters one, treating each shape as either a sphere
 * or an oriented box. The public methods choose a private routine by IsBox; the two pair tests
 * first reject pairs whose bounds don't intersect. Mixed pairs work in the box's own frame, and
 * two boxes go through a separating-axis search that also yields the push. Nothing is kept between
 * calls. Normals and depths are to be read only when the method returns true, since several
 * routines fill them before they know the answer.
 */
using System.Numerics;

namespace Swimmers.Engine.Physics;

/// <summary>Exact tests between placed shapes: overlap, the push that separates them, and rays. Touching counts as overlap.</summary>
internal static class ShapeMath
{
    // Cross products of nearly parallel box edges are skipped: the face axes already decide those cases.
    private const float ParallelEpsilon = 1e-6f;

    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (!a.Bounds.Intersects(b.Bounds)) return false;
        if (!a.IsBox && !b.IsBox)
        {
            // Squared distances are compared, so no square root is needed; the <= makes spheres
            // that just touch count.
            float r = a.Radius + b.Radius;
            return Vector3.DistanceSquared(a.Center, b.Center) <= r * r;
        }
        if (!a.IsBox) return SphereTouchesBox(a, b);
        if (!b.IsBox) return SphereTouchesBox(b, a);
        return BoxesOverlap(a, b, out _, out _);
    }

    /// <summary>
    /// When <paramref name="moving"/> overlaps <paramref name="fixedShape"/>: the unit direction to push
    /// <paramref name="moving"/> out along and how far.
    /// </summary>
    public static bool Penetration(in WorldShape moving, in WorldShape fixedShape, out Vector3 normal, out float depth)
    {
        normal = default;
        depth = 0f;
        if (!moving.Bounds.Intersects(fixedShape.Bounds)) return false;
        if (!moving.IsBox && !fixedShape.IsBox) return SpherePenetration(moving, fixedShape, out normal, out depth);
        if (!moving.IsBox) return SphereBoxPenetration(moving, fixedShape, out normal, out depth);
        if (!fixedShape.IsBox)
        {
            // The sphere's push out of the box, turned around.
            bool hit = SphereBoxPenetration(fixedShape, moving, out normal, out depth);
            normal = -normal;
            return hit;
        }
        return BoxesOverlap(moving, fixedShape, out normal, out depth);
    }

    /// <summary>The first point where a ray along the unit <paramref name="direction"/> enters the shape; a ray starting inside does not hit it.</summary>
    public static bool Raycast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        return shape.IsBox
            ? RayBox(shape, origin, direction, maxDistance, out distance, out normal)
            : RaySphere(shape, origin, direction, maxDistance, out distance, out normal);
    }

    private static Vector3 ClosestPointInBox(in WorldShape box, Vector3 point)
    {
        // Clamping each coordinate in the box's frame gives the nearest point; a point already
        // inside comes back as itself, so its distance is zero.
        var local = box.ToBoxFrame(point);
        var clamped = Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents);
        return box.Center + box.AxisX * clamped.X + box.AxisY * clamped.Y + box.AxisZ * clamped.Z;
    }

    private static bool SphereTouchesBox(in WorldShape sphere, in WorldShape box) =>
        Vector3.DistanceSquared(ClosestPointInBox(box, sphere.Center), sphere.Center) <= sphere.Radius * sphere.Radius;

    private static bool SpherePenetration(in WorldShape moving, in WorldShape fixedShape, out Vector3 normal, out float depth)
    {
        var d = moving.Center - fixedShape.Center;
        float distance = d.Length();
        depth = moving.Radius + fixedShape.Radius - distance;
        // With centres that practically coincide the difference has no usable direction, and
        // dividing by its length could give NaN, so the push goes along world up.
        normal = distance > ParallelEpsilon ? d / distance : Vector3.UnitY;
        return depth >= 0f;
    }

    private static bool SphereBoxPenetration(in WorldShape sphere, in WorldShape box, out Vector3 normal, out float depth)
    {
        var local = box.ToBoxFrame(sphere.Center);
        var half = box.HalfExtents;
        // A centre inside equals its own closest point and would give no push direction, so that
        // case is handled separately by face distances.
        bool inside = MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
        if (!inside)
        {
            var toCentre = sphere.Center - ClosestPointInBox(box, sphere.Center);
            float distance = toCentre.Length();
            depth = sphere.Radius - distance;
            // The centre can lie outside by so little that the offset can't be normalised; the
            // box's Y axis then stands in.
            normal = distance > ParallelEpsilon ? toCentre / distance : box.AxisY;
            return depth >= 0f;
        }
        // Centre inside the box: leave through the nearest face.
        int axis = 0;
        // Example: half extents (2, 1, 1) and a centre at (1.5, 0.2, 0) give gaps 0.5, 0.8 and 1,
        // so the sphere leaves along +X by its radius plus 0.5. Equal gaps keep the earlier axis.
        float best = half.X - MathF.Abs(local.X);
        for (int k = 1; k < 3; k++)
        {
            float gap = box.Half(k) - MathF.Abs(k == 1 ? local.Y : local.Z);
            if (gap < best) { best = gap; axis = k; }
        }
        float side = (axis == 0 ? local.X : axis == 1 ? local.Y : local.Z) < 0f ? -1f : 1f;
        normal = box.Axis(axis) * side;
        depth = sphere.Radius + best;
        return true;
    }

    /// <summary>Separating-axis test of two oriented boxes; on overlap, the axis of least overlap pointing from b to a.</summary>
    private static bool BoxesOverlap(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        // These are only starting values: the first axis with a smaller overlap replaces both, and
        // later axes replace them only with a strictly smaller one.
        normal = Vector3.UnitY;
        depth = float.MaxValue;
        var between = a.Center - b.Center;
        for (int i = 0; i < 3; i++)
        {
            // Face axes go before the edge cross products, so on an exact tie a face normal is
            // kept.
            if (!TryAxis(a, b, a.Axis(i), between, ref normal, ref depth)) return false;
            if (!TryAxis(a, b, b.Axis(i), between, ref normal, ref depth)) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                // Boxes can miss each other edge to edge while overlapping on all six face axes;
                // the nine cross products catch that.
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                float length = axis.Length();
                if (length < ParallelEpsilon) continue;
                // The axis must have unit length, or the overlap would be scaled and could not be
                // compared with the others as a depth.
                if (!TryAxis(a, b, axis / length, between, ref normal, ref depth)) return false;
            }
        }
        return true;
    }

    private static bool TryAxis(in WorldShape a, in WorldShape b, Vector3 axis, Vector3 between, ref Vector3 normal, ref float depth)
    {
        float distance = Vector3.Dot(between, axis);
        // Example: projected radii 1 and 1 with centres -1.5 apart along the axis overlap by 0.5,
        // and the negative distance flips the normal so that it points from b to a. A negative
        // overlap is a gap, which proves the boxes apart.
        float overlap = a.ProjectedRadius(axis) + b.ProjectedRadius(axis) - MathF.Abs(distance);
        if (overlap < 0f) return false;
        if (overlap < depth)
        {
            depth = overlap;
            normal = distance < 0f ? -axis : axis;
        }
        return true;
    }

    private static bool RaySphere(in WorldShape sphere, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var fromCentre = origin - sphere.Center;
        // Solves t² + 2bt + c = 0, which holds only for a unit direction. Negative c means the
        // origin is inside; an origin exactly on the surface passes and can hit at distance 0.
        float c = fromCentre.LengthSquared() - sphere.Radius * sphere.Radius;
        if (c < 0f) return false;
        float b = Vector3.Dot(fromCentre, direction);
        float discriminant = b * b - c;
        if (discriminant < 0f) return false;
        // The smaller root is the entry point. Example: 5 units from the centre, radius 1, aimed
        // straight at it: b = -5, c = 24, discriminant 1, t = 4.
        float t = -b - MathF.Sqrt(discriminant);
        if (t < 0f || t > maxDistance) return false;
        distance = t;
        var surface = origin + direction * t - sphere.Center;
        // A sphere of radius zero has no surface direction and would divide by zero, so the normal
        // faces back along the ray.
        normal = sphere.Radius > 0f ? surface / sphere.Radius : -direction;
        return true;
    }

    private static bool RayBox(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = box.ToBoxFrame(origin);
        // The direction is only turned into the box's frame, not shifted by its centre, so t
        // remains a distance along the world ray.
        var d = new Vector3(Vector3.Dot(direction, box.AxisX), Vector3.Dot(direction, box.AxisY), Vector3.Dot(direction, box.AxisZ));
        float enter = float.NegativeInfinity;
        float exit = float.PositiveInfinity;
        int enterAxis = -1;
        for (int k = 0; k < 3; k++)
        {
            float ok = k == 0 ? o.X : k == 1 ? o.Y : o.Z;
            float dk = k == 0 ? d.X : k == 1 ? d.Y : d.Z;
            float h = box.Half(k);
            // A ray parallel to this pair of faces never crosses them: it either runs between
            // them, leaving the interval unchanged, or misses the box. This also avoids dividing
            // by almost zero.
            if (MathF.Abs(dk) < ParallelEpsilon)
            {
                if (MathF.Abs(ok) > h) return false;
                continue;
            }
            // Example: h = 1, ok = -3, dk = 1 gives 2 and 4, the distances at which the ray
            // crosses the two faces. A negative dk reverses them, hence the swap.
            float t1 = (-h - ok) / dk;
            float t2 = (h - ok) / dk;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The ray is inside the box only while it is between all three face pairs, so the
            // latest entry and earliest exit count; once entry passes exit it has missed.
            if (t1 > enter) { enter = t1; enterAxis = k; }
            if (t2 < exit) exit = t2;
            if (enter > exit) return false;
        }
        // enter < 0 means the ray starts inside the box or the box lies behind it.
        if (enterAxis < 0 || enter < 0f || enter > maxDistance) return false;
        distance = enter;
        float along = enterAxis == 0 ? d.X : enterAxis == 1 ? d.Y : d.Z;
        // The normal opposes the ray: travelling towards + on the entry axis means coming in
        // through the - face.
        normal = box.Axis(enterAxis) * (along > 0f ? -1f : 1f);
        return true;
    }
}
