namespace Orlan.Tessel.Game;

/// <summary>Hands out object ids from 1 up; an id restored from a stored plan moves the counter past it.</summary>
public sealed class ObjectIdCounter
{
    private int m_Next = 1;

    public int Take() => m_Next++;

    public void Reserve(int id)
    {
        if (id >= m_Next && id < int.MaxValue) m_Next = id + 1;
    }
}
