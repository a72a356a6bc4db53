/*
 * Writes the sprite's pixel rectangle, and a mask texture if asked, into the sprite renderer's
 * property block. Setup runs the three steps in their needed order: fetch the renderer and make a
 * block, resolve the ids, then write. The three initialize flags choose the moments at which it
 * runs, and several may be on, which just repeats it. The sprite is not watched, so
 * UpdateProperties must be called after it changes.
 */
using Engine.Rendering;

namespace Zantrel.Rendering;

/// <summary>Tells its sprite's shader where the sprite lies in its atlas, in texels, and optionally gives it a mask.</summary>
public class SpriteRendererAtlasPosition : Component
{
    public bool initializeOnAwake = true;
    public bool initializeOnStart;
    public bool initalizeOnEnable;
    public bool setImageMask;
    public Texture? maskTexture;
    public string maskPropertyName = "_Mask";
    public string atlasPositionPropertyName = "_AtlasPosition";

    [Transient]
    private int _maskPropertyId = int.MinValue;

    [Transient]
    private int _atlasPositionPropertyId = int.MinValue;

    [Transient]
    private PropertyBlock? _propBlock;

    [Transient]
    private SpriteRenderer? _spriteRenderer;

    protected override void OnCreate()
    {
        if (initializeOnAwake)
            Setup();
    }

    protected override void OnFirstFrame()
    {
        if (initializeOnStart)
            Setup();
    }

    protected override void OnEnable()
    {
        if (initalizeOnEnable)
            Setup();
    }

    private void Setup()
    {
        InitializeComponents();
        InitializeProperties();
        UpdateProperties();
    }

    public void InitializeComponents()
    {
        _spriteRenderer = Get<SpriteRenderer>();
        _propBlock = new PropertyBlock();
        // White stands in for a missing mask; one already assigned is kept.
        maskTexture ??= Texture2D.White;
    }

    public void InitializeProperties()
    {
        _maskPropertyId = Shader.PropertyToID(maskPropertyName);
        _atlasPositionPropertyId = Shader.PropertyToID(atlasPositionPropertyName);
    }

    public void UpdateProperties()
    {
        // Returns quietly until InitializeComponents has run and found a sprite renderer, so
        // InitAndUpdate alone has no effect before that.
        if (_spriteRenderer == null || _propBlock == null)
            return;
        _spriteRenderer.GetPropertyBlock(_propBlock);
        if (setImageMask)
            _propBlock.SetTexture(_maskPropertyId, maskTexture);
        if (_spriteRenderer.Sprite is { } sprite)
        {
            // A 16 by 32 sprite at (64, 0) gives (64, 0, 16, 32). Without a sprite, the position
            // already in the block stays.
            Rect pixels = sprite.Pixels;
            _propBlock.SetVector(
                _atlasPositionPropertyId,
                new Vector4(pixels.X, pixels.Y, pixels.Width, pixels.Height)
            );
        }
        _spriteRenderer.SetPropertyBlock(_propBlock);
    }

    public void InitAndUpdate()
    {
        InitializeProperties();
        UpdateProperties();
    }
}
