using Swimmers.Engine.Core;

namespace Swimmers.Game.Effects;

/// <summary>
/// Shows one of its object's children before the first frame: at random, or in turn across runs, remembering the
/// last one shown in the settings store under the object's name followed by "Index".
/// </summary>
public sealed class EnableRandomChild : Behaviour
{
    public bool incremental;
    public bool manualControl;

    protected override void OnStart()
    {
        if (manualControl) return;
        int count = Transform.ChildCount;
        if (count == 0) return;
        int index;
        if (incremental)
        {
            var settings = Platform.Settings;
            string key = Name + "Index";
            index = settings.Has(key) ? settings.GetInt(key) + 1 : 0;
            // The stored number comes from a file: anything outside the children starts the turn again.
            if (index < 0 || index >= count) index = 0;
            settings.SetInt(key, index);
        }
        else
        {
            index = Platform.Random.Range(0, count);
        }
        Transform.GetChild(index).SceneObject.SetActive(true);
    }
}
