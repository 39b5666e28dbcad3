namespace Swimmers.Engine.Rendering;

/// <summary>Something with blend shapes whose weights an animation can drive, such as a skinned mesh renderer.</summary>
public interface IBlendShapeTarget
{
    void SetBlendShapeWeight(int index, float weight);
}
