/*
 * A click passes through IsInteractable and then the IsOn setter, which stores the value, switches
 * the checkmark's object and tells the listeners. SetIsOnWithoutNotify does the same without the
 * listeners.
 */
using MonsterMend.Engine.Input;

namespace MonsterMend.Engine.UI;

/// <summary>An on/off switch flipped by a click; shows <see cref="Checkmark"/> while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private readonly List<Action<bool>> listeners = new();

    public Graphic? Checkmark { get; set; }

    public bool IsOn
    {
        get => isOn;
        set
        {
            // Setting the current value ends here, so a listener that writes the same value back
            // does not start another round.
            if (isOn == value) return;
            SetIsOnWithoutNotify(value);
            // Runs over a copy, so a listener may add or remove listeners meanwhile.
            foreach (var listener in listeners.ToArray()) listener(value);
        }
    }

    public void AddValueChangedListener(Action<bool> listener) => listeners.Add(listener);
    public void RemoveValueChangedListener(Action<bool> listener) => listeners.Remove(listener);

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        Checkmark?.GameObject.SetActive(value);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }
}
