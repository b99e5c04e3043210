namespace FruitRing.Advertising;

/// <summary>Conditional writes of a board word, for readers that must not wipe out a word written meanwhile on another thread.</summary>
internal static class BoardWord
{
    /// <summary>Writes <paramref name="value"/> only while the word still reads <paramref name="expected"/>; false when another writer got there first.</summary>
    public static bool Replace(ref string word, string expected, string value)
    {
        string seen = Volatile.Read(ref word);
        // Compared by value, swapped by reference: an equal word held in another string instance is replaced too.
        while (seen == expected)
        {
            string was = Interlocked.CompareExchange(ref word, value, seen);
            if (ReferenceEquals(was, seen))
            {
                return true;
            }
            seen = was;
        }
        return false;
    }

    /// <summary>Writes <paramref name="value"/> unless the word reads <paramref name="kept"/>; false when it was kept.</summary>
    public static bool WriteUnless(ref string word, string kept, string value)
    {
        string seen = Volatile.Read(ref word);
        while (seen != kept)
        {
            string was = Interlocked.CompareExchange(ref word, value, seen);
            if (ReferenceEquals(was, seen))
            {
                return true;
            }
            seen = was;
        }
        return false;
    }
}
