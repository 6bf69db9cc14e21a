namespace Gleamshoal;

/// <summary>A key and a value; the weighted choices use (int key, float weight) pairs.</summary>
public class Pair<K, V>
{
    public K key;
    public V val;

    public Pair(K key, V val)
    {
        this.key = key;
        this.val = val;
    }

    public K Key
    {
        get => key;
        set => key = value;
    }

    public V Value
    {
        get => val;
        set => val = value;
    }
}
