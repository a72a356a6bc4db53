using Engine.Rendering;

namespace Kit.Skeletons;

/// <summary>The corners of each slot's picture in skeleton space, in draw order.</summary>
internal static class SkeletonQuads
{
    /// <summary>
    /// Corners bottom-left, top-left, top-right, bottom-right of the attachment of a slot; false when it shows none.
    /// </summary>
    public static bool Corners(Slot slot, Span<Vector2> corners, out Rect uv, out Color color, out Texture? texture)
    {
        uv = new Rect(0, 0, 1, 1);
        color = slot.Color;
        texture = null;
        if (slot.Attachment is not { } attachment || slot.Bone is not { } bone)
            return false;

        Vector2 size = attachment.DrawnSize;
        Vector2 pivot = attachment.Sprite?.Pivot ?? new Vector2(0.5f);
        Vector2 low = -pivot * size,
            high = (Vector2.One - pivot) * size;
        (float sin, float cos) = MathF.SinCos(attachment.Rotation * Scalar.DegToRad);
        Span<Vector2> local = [low, new(low.X, high.Y), high, new(high.X, low.Y)];
        for (int i = 0; i < 4; i++)
        {
            Vector2 turned = new(local[i].X * cos - local[i].Y * sin, local[i].X * sin + local[i].Y * cos);
            corners[i] = bone.LocalToWorld(attachment.Position + turned);
        }
        if (attachment.Sprite is { } sprite)
            (uv, texture) = (sprite.Uv, sprite.Texture);
        color = slot.Color * attachment.Color;
        return true;
    }
}
