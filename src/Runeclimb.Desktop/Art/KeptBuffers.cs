namespace Runeclimb.Desktop.Art;

/// <summary>
/// A few big arrays kept between uses, the largest ones (a smaller need fits in them, not the other
/// way round): without them every big picture would leave one as garbage until a full collection.
/// More at once (pictures made side by side) are made and dropped.
/// </summary>
public sealed class KeptBuffers<T>(int kept, int smallestKept = 0)
{
    private readonly List<T[]> _free = [];

    public T[] Rent(int length)
    {
        lock (_free)
        {
            int best = -1;
            for (int i = 0; i < _free.Count; i++)
                if (_free[i].Length >= length && (best < 0 || _free[i].Length < _free[best].Length)) best = i;
            if (best >= 0)
            {
                var found = _free[best];
                _free.RemoveAt(best);
                return found;
            }
        }
        return new T[length];
    }

    public void Return(T[] buffer)
    {
        if (buffer.Length < smallestKept) return;
        lock (_free)
        {
            if (_free.Count < kept) _free.Add(buffer);
            else
            {
                int smallest = 0;
                for (int i = 1; i < _free.Count; i++)
                    if (_free[i].Length < _free[smallest].Length) smallest = i;
                if (_free[smallest].Length < buffer.Length) _free[smallest] = buffer;
            }
        }
    }
}
