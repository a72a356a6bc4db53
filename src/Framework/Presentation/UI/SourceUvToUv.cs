using Engine.Rendering.Painting;
using Engine.UI;

namespace Zantrel.UI;

/// <summary>
/// Writes a UV channel, or each vertex's place within its rectangle, into another UV channel of a graphic, for a
/// material that reads it. Channels are 0 to 3; another number reads (0, 1) and writes nothing.
/// </summary>
public sealed class SourceUvToUv : Component, IMeshEffect
{
    public enum SourceType
    {
        UvChannel = 0,
        RectTransform = 1,
    }

    public SourceType Source = SourceType.UvChannel;
    public int uvSource;
    public int uvTarget = 2;

    [Transient]
    private LayoutRect? _rectTransform;

    public void ModifyMesh(Span<PaintVertex> vertices)
    {
        _rectTransform ??= Get<LayoutRect>();
        for (int i = 0; i < vertices.Length; i++)
            vertices[i] = SetTargetUV(vertices[i], GetSourceUV(vertices[i]));
    }

    public Vector2 GetSourceUV(PaintVertex vertex)
    {
        switch (Source)
        {
            case SourceType.RectTransform when _rectTransform != null:
                Vector2 size = _rectTransform.Size;
                return new Vector2(
                    Scalar.Clamp01(vertex.Position.X / size.X + 0.5f),
                    Scalar.Clamp01(vertex.Position.Y / size.Y + 0.5f)
                );
            case SourceType.UvChannel when uvSource is >= 0 and <= 3:
                return vertex.Channel(uvSource);
            default:
                return new Vector2(0f, 1f);
        }
    }

    public PaintVertex SetTargetUV(PaintVertex vertex, Vector2 uv) => vertex.WithChannel(uvTarget, uv);
}
