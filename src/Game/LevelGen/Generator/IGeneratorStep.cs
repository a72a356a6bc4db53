namespace Zantrel.Brix.TileEditor;

/// <summary>One stage of level generation: it reads what earlier stages left in the data and adds to it.</summary>
public interface IGeneratorStep
{
    void Execute(GeneratorData data);
}
