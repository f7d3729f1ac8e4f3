namespace CountCoach.Platform.Objects;

/// <summary>
/// Answers worked out once per key and kept, safe to ask from any thread. A lock around a plain
/// dictionary rather than a concurrent one: the lookups are rare and short, and the concurrent
/// collections live in an assembly nothing else loads before the first screen.
/// </summary>
internal sealed class LookupCache<TKey, TValue>(Func<TKey, TValue> find)
    where TKey : notnull
{
    private readonly Lock _lock = new();
    private readonly Dictionary<TKey, TValue> _answers = [];

    public TValue this[TKey key]
    {
        get
        {
            lock (_lock)
            {
                if (!_answers.TryGetValue(key, out var answer))
                {
                    answer = find(key);
                    _answers[key] = answer;
                }

                return answer;
            }
        }
    }
}
