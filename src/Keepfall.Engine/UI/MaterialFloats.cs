namespace Keepfall.Engine.UI;

/// <summary>
/// Named float parameters of an image's effect ("_TransitionTime" of the screen wipe and the like).
/// Array-backed: a frame that only updates known names allocates nothing.
/// </summary>
public sealed class MaterialFloats
{
    private string[] _names = Array.Empty<string>();
    private float[] _values = Array.Empty<float>();

    public int Count { get; private set; }

    public string NameAt(int index) => _names[CheckIndex(index)];
    public float ValueAt(int index) => _values[CheckIndex(index)];

    public void Set(string name, float value)
    {
        int i = IndexOf(name);
        if (i < 0)
        {
            if (Count == _names.Length)
            {
                int capacity = Math.Max(4, Count * 2);
                Array.Resize(ref _names, capacity);
                Array.Resize(ref _values, capacity);
            }
            i = Count++;
            _names[i] = name;
        }
        _values[i] = value;
    }

    /// <summary>The stored value; 0 for a name never set.</summary>
    public float Get(string name) => TryGet(name, out float value) ? value : 0f;

    public bool TryGet(string name, out float value)
    {
        int i = IndexOf(name);
        value = i >= 0 ? _values[i] : 0f;
        return i >= 0;
    }

    public bool Has(string name) => IndexOf(name) >= 0;

    private int IndexOf(string name)
    {
        for (int i = 0; i < Count; i++)
            if (ReferenceEquals(_names[i], name) || string.Equals(_names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    private int CheckIndex(int index) =>
        (uint)index < (uint)Count ? index : throw new ArgumentOutOfRangeException(nameof(index));
}
