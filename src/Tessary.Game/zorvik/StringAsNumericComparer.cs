/*
 * Compares strings in natural order by walking both at once, one character or one whole run of
 * digits at a time. A pair of strings given to either outer Compare ends in
 * StringLogicalComparer.Compare, which settles null, empty and leading-punctuation cases first and
 * then hands each pair of digit runs to CompareNum. CompareNum uses ScanNumEnd to find where a run
 * ends and where its leading zeros stop, so numbers are compared as text and cannot overflow.
 */
using System.Collections;

namespace Zorvik;

/// <summary>Natural order: numbers inside strings compare by value, so "file2" comes before "file10".</summary>
public class StringAsNumericComparer : IComparer<string>, IComparer
{
    public int Compare(string? x, string? y) => StringLogicalComparer.Compare(x, y);

    /// <summary>Anything that is not a pair of strings sorts first, whichever side it is on.</summary>
    public int Compare(object? x, object? y) =>
        x is string first && y is string second ? StringLogicalComparer.Compare(first, second) : -1;

    public static class StringLogicalComparer
    {
        public static int Compare(string? s1, string? s2)
        {
            // Null sorts before everything else, and the empty string comes next.
            if (s1 is null)
            {
                return s2 is null ? 0 : -1;
            }
            if (s2 is null)
            {
                return 1;
            }
            if (s1.Length == 0)
            {
                return s2.Length == 0 ? 0 : -1;
            }
            if (s2.Length == 0)
            {
                return 1;
            }

            // Strings that start with punctuation or symbols come first.
            var startsWord1 = char.IsLetterOrDigit(s1[0]);
            var startsWord2 = char.IsLetterOrDigit(s2[0]);
            // Only the first characters count here: "-a" sorts before "1a", though further in a
            // digit goes before a dash.
            if (startsWord1 != startsWord2)
            {
                return startsWord1 ? 1 : -1;
            }

            var i1 = 0;
            var i2 = 0;
            while (true)
            {
                var c1 = s1[i1];
                var c2 = s2[i2];
                var digit1 = char.IsDigit(c1);
                var digit2 = char.IsDigit(c2);
                if (digit1 && digit2)
                {
                    // On a tie both indexes stand on the last digits, so the increments below step
                    // past the whole numbers.
                    var byNumber = CompareNum(s1, ref i1, s2, ref i2);
                    if (byNumber != 0)
                    {
                        return byNumber;
                    }
                }
                else if (digit1 != digit2)
                {
                    return digit1 ? -1 : 1;
                }
                else
                {
                    var letter1 = char.IsLetter(c1);
                    var letter2 = char.IsLetter(c2);
                    if (letter1 != letter2)
                    {
                        return letter1 ? 1 : -1;
                    }

                    // Letters are compared without case, so "File" and "file" come out equal.
                    var byChar = letter1
                        ? char.ToLowerInvariant(c1) - char.ToLowerInvariant(c2)
                        : c1 - c2;
                    if (byChar != 0)
                    {
                        return byChar;
                    }
                }

                i1++;
                i2++;
                // Everything so far was equal, so the string that runs out first sorts first:
                // "file" before "file2".
                if (i1 >= s1.Length)
                {
                    return i2 >= s2.Length ? 0 : -1;
                }
                if (i2 >= s2.Length)
                {
                    return 1;
                }
            }
        }

        // Leaves i1 and i2 on the last digit of their numbers.
        private static int CompareNum(string s1, ref int i1, string s2, ref int i2)
        {
            int end1 = 0, nzStart1 = 0, end2 = 0, nzStart2 = 0;
            var start1 = i1;
            var start2 = i2;
            ScanNumEnd(s1, i1, ref end1, ref nzStart1);
            ScanNumEnd(s2, i2, ref end2, ref nzStart2);
            i1 = end1 - 1;
            i2 = end2 - 1;

            var significant1 = end1 - nzStart1;
            var significant2 = end2 - nzStart2;
            // Without leading zeros the longer number is the larger: 2 against 10 is one digit
            // against two, so "file2" comes first.
            if (significant1 != significant2)
            {
                return significant1 < significant2 ? -1 : 1;
            }

            for (int j1 = nzStart1, j2 = nzStart2; j1 < end1; j1++, j2++)
            {
                var byDigit = s1[j1] - s2[j2];
                if (byDigit != 0)
                {
                    return byDigit;
                }
            }

            // Equal values: more leading zeros sort first.
            var length1 = end1 - start1;
            var length2 = end2 - start2;
            if (length1 == length2)
            {
                return 0;
            }
            // "007" against "7" is length 3 against 1 and gives -1, before any text after the
            // numbers is looked at.
            return length1 > length2 ? -1 : 1;
        }

        private static void ScanNumEnd(string s, int start, ref int end, ref int nzStart)
        {
            end = start;
            nzStart = start;
            var onlyZeros = true;
            // The character is read before any bound check, so start must lie inside the string;
            // the break below guards the later turns.
            while (char.IsDigit(s[end]))
            {
                // A run of zeros alone moves nzStart up to end, leaving no significant digits, so
                // 0 sorts before 1.
                if (onlyZeros && s[end] == '0')
                {
                    nzStart++;
                }
                else
                {
                    onlyZeros = false;
                }
                end++;
                if (end >= s.Length)
                {
                    break;
                }
            }
        }
    }
}
