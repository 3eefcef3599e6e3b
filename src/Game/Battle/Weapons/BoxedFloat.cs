namespace Tessarindel.Game.Battle.Weapons;

/// <summary>A float boxed once and boxed again only when the value changes, for parameter bags filled every frame.</summary>
public struct BoxedFloat
{
    private object? _box;
    private float _value;

    public object Of(float value)
    {
        if (_box == null || !_value.Equals(value))
        {
            _box = value;
            _value = value;
        }

        return _box;
    }
}
