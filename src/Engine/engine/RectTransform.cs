using System.Numerics;

namespace GameLogic.Platform;

/// <summary>
/// Where an object sits on the canvas: anchors in its parent (0..1), an anchored position from the anchor
/// point to its pivot, a size and a scale. Canvas units, y up, origin at the bottom left.
/// </summary>
public sealed class RectTransform
{
    private readonly GameObject owner;
    public Vector2 anchoredPosition;
    public Vector2 size;
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 localScale = Vector2.One;
    /// <summary>Depth carried for effects that move objects in three dimensions; drawing ignores it.</summary>
    public float z;
    /// <summary>Turn about the pivot in degrees, counter-clockwise as the player sees it; children turn with it.</summary>
    public float rotation;

    internal RectTransform(GameObject owner) => this.owner = owner;

    public GameObject gameObject => owner;

    /// <summary>Sets both anchors to one point.</summary>
    public void SetAnchor(float x, float y) => anchorMin = anchorMax = new Vector2(x, y);

    /// <summary>Stretches over the whole parent with the given margins.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        size = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
    }

    private Rect ParentRect() => owner.parent?.rect.WorldRect() ?? new Rect(0, 0, Canvas.Width, Canvas.Height);

    /// <summary>The rect on the canvas before scaling, ignoring the scale of this object and its parents.</summary>
    public Rect WorldRect()
    {
        var p = ParentRect();
        float minX = p.x + p.width * anchorMin.X, maxX = p.x + p.width * anchorMax.X;
        float minY = p.y + p.height * anchorMin.Y, maxY = p.y + p.height * anchorMax.Y;
        float w = (maxX - minX) + size.X;
        float h = (maxY - minY) + size.Y;
        float refX = minX + (maxX - minX) * pivot.X;
        float refY = minY + (maxY - minY) * pivot.Y;
        float px = refX + anchoredPosition.X;
        float py = refY + anchoredPosition.Y;
        return new Rect(px - w * pivot.X, py - h * pivot.Y, w, h);
    }

    /// <summary>The drawn rect: <see cref="WorldRect"/> scaled about the pivots of this object and its parents.</summary>
    public Rect ScaledWorldRect()
    {
        var r = WorldRect();
        for (var o = owner; o != null; o = o.parent)
        {
            var s = o.rect.localScale;
            if (s == Vector2.One) continue;
            var pr = o.rect.WorldRect();
            float cx = pr.x + pr.width * o.rect.pivot.X, cy = pr.y + pr.height * o.rect.pivot.Y;
            r = new Rect(cx + (r.x - cx) * s.X, cy + (r.y - cy) * s.Y, r.width * s.X, r.height * s.Y);
        }
        return r;
    }

    /// <summary>World position of the pivot; setting it moves the anchored position to match.</summary>
    public Vector3 position
    {
        get
        {
            var r = WorldRect();
            return new Vector3(r.x + r.width * pivot.X, r.y + r.height * pivot.Y, z);
        }
        set
        {
            var now = position;
            anchoredPosition += new Vector2(value.X - now.X, value.Y - now.Y);
            z = value.Z;
        }
    }

    /// <summary>Where the centre of the rect is drawn: scaled and turned with this object and its parents.</summary>
    public Vector2 center
    {
        get
        {
            if (!isTurned)
            {
                var r = ScaledWorldRect();
                return new Vector2(r.x + r.width / 2, r.y + r.height / 2);
            }
            var w = WorldRect();
            return TransformPoint(new Vector2(w.x + w.width / 2, w.y + w.height / 2));
        }
    }

    /// <summary>True when this object or one of its parents is turned, so its rect is no longer axis-aligned.</summary>
    public bool isTurned
    {
        get
        {
            for (var o = owner; o != null; o = o.parent)
            {
                if (o.rect.rotation != 0) return true;
            }
            return false;
        }
    }

    /// <summary>The total turn of this object and its parents, in degrees counter-clockwise.</summary>
    public float worldRotation
    {
        get
        {
            float sum = 0;
            for (var o = owner; o != null; o = o.parent) sum += o.rect.rotation;
            return sum;
        }
    }

    /// <summary>
    /// Maps a point of the plain layout (as <see cref="WorldRect"/> measures it) to where it is drawn: scaled
    /// and then turned about the pivot of this object, then of each parent in turn.
    /// </summary>
    public Vector2 TransformPoint(Vector2 point)
    {
        for (var o = owner; o != null; o = o.parent)
        {
            var t = o.rect;
            if (t.localScale == Vector2.One && t.rotation == 0) continue;
            var pivotAt = t.PivotPoint();
            point = pivotAt + Turn((point - pivotAt) * t.localScale, t.rotation);
        }
        return point;
    }

    /// <summary>
    /// The inverse of <see cref="TransformPoint"/>: a drawn point (a press) back in the plain layout, where it can be
    /// tested against <see cref="WorldRect"/>. A zero scale has no inverse and gives a point inside nothing.
    /// </summary>
    public Vector2 InverseTransformPoint(Vector2 point)
    {
        if (owner.parent != null) point = owner.parent.rect.InverseTransformPoint(point);
        if (localScale == Vector2.One && rotation == 0) return point;
        if (localScale.X == 0 || localScale.Y == 0) return new Vector2(float.NaN, float.NaN);
        var pivotAt = PivotPoint();
        return pivotAt + Turn(point - pivotAt, -rotation) / localScale;
    }

    private Vector2 PivotPoint()
    {
        var r = WorldRect();
        return new Vector2(r.x + r.width * pivot.X, r.y + r.height * pivot.Y);
    }

    private static Vector2 Turn(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        float a = degrees * (MathF.PI / 180f);
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
