using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Screen;

/// <summary>
/// Makes its object's widgets a button. A click is a primary press and release over the same button while it
/// is pressable; it fires <see cref="OnClick"/>. The button tints its target graphic with the colour of its
/// state: normal, pressed (while held down) or disabled (not pressable). Presses reach it from any
/// press-catching widget on its object or below it.
/// </summary>
public sealed class ScreenButton : Behaviour
{
    private bool _interactable = true;
    private bool _pressed;
    private ScreenGraphic? _targetGraphic;
    private Colour _normalColour = Colour.White;
    private Colour _pressedColour = new(0.78f, 0.78f, 0.78f, 1f);
    private Colour _disabledColour = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Called on every click, in the order the callbacks were added.</summary>
    public EventHook OnClick { get; } = new();

    /// <summary>Whether the button can be pressed; a button that cannot still catches presses.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) _pressed = false;
            RefreshTint();
        }
    }

    /// <summary>The graphic the state colours tint; the first graphic on the button's object unless set.</summary>
    public ScreenGraphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            _targetGraphic = value;
            RefreshTint();
        }
    }

    public Colour NormalColour
    {
        get => _normalColour;
        set { _normalColour = value; RefreshTint(); }
    }

    public Colour PressedColour
    {
        get => _pressedColour;
        set { _pressedColour = value; RefreshTint(); }
    }

    public Colour DisabledColour
    {
        get => _disabledColour;
        set { _disabledColour = value; RefreshTint(); }
    }

    /// <summary>Held down by the primary pointer since a press on it.</summary>
    public bool IsPressed => _pressed;

    /// <summary>The tint of the current state.</summary>
    public Colour StateColour => !_interactable ? _disabledColour : _pressed ? _pressedColour : _normalColour;

    protected internal override void OnCreate()
    {
        _targetGraphic ??= GetBehaviour<ScreenGraphic>();
        RefreshTint();
    }

    protected internal override void OnDisabled() => SetPressed(false);

    internal void SetPressed(bool pressed)
    {
        pressed &= _interactable;
        if (_pressed == pressed) return;
        _pressed = pressed;
        RefreshTint();
    }

    private void RefreshTint()
    {
        if (_targetGraphic != null) _targetGraphic.Tint = StateColour;
    }
}
