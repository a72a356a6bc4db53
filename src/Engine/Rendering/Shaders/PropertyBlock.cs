namespace Engine.Rendering;

/// <summary>
/// Values for one renderer that override its material's without changing the material. A renderer keeps a copy of
/// what it is given, and gives out copies, so a block may be reused for many renderers.
/// </summary>
public sealed class PropertyBlock : ShaderValueSet;
