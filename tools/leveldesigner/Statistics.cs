/*
 * Summarises a sequence of whole numbers by sorting: its middle value, and how steadily it rises
 * or falls with position, from -1 to 1.
 */
namespace Tovimo.LevelDesigner;

internal static class Statistics
{
    public static double Median(IEnumerable<int> values)
    {
        var sorted = values.Order().ToArray();
        // An even count averages the middle two, so 1, 2, 4, 9 gives 3; no values give 0.
        return sorted.Length == 0 ? 0
            : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2]
            : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2.0;
    }

    /// <summary>Spearman's rank correlation of the values with their places, ties ranked by their mean place.</summary>
    public static double RankCorrelationWithPlace(IReadOnlyList<int> values)
    {
        int n = values.Count;
        if (n < 2)
        {
            return 0;
        }
        var ranks = new double[n];
        var byValue = Enumerable.Range(0, n).OrderBy(i => values[i]).ToArray();
        for (int start = 0; start < n;)
        {
            int end = start;
            while (end + 1 < n && values[byValue[end + 1]] == values[byValue[start]])
            {
                end++;
            }
            for (int i = start; i <= end; i++)
            {
                // Tied values share the mean of their zero-based places: 5, 3, 5 gets ranks 1.5,
                // 0, 1.5.
                ranks[byValue[i]] = (start + end) / 2.0;
            }
            start = end + 1;
        }
        // Sharing places keeps their sum, so this one mean serves both places and ranks.
        double mean = (n - 1) / 2.0;
        double covariance = 0, spreadPlace = 0, spreadRank = 0;
        for (int i = 0; i < n; i++)
        {
            covariance += (i - mean) * (ranks[i] - mean);
            spreadPlace += (i - mean) * (i - mean);
            spreadRank += (ranks[i] - mean) * (ranks[i] - mean);
        }
        // When all values are equal the ranks have no spread, and 0 avoids dividing by zero.
        return spreadRank == 0 ? 0 : covariance / Math.Sqrt(spreadPlace * spreadRank);
    }
}
