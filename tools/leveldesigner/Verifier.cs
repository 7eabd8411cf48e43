namespace Tovimo.LevelDesigner;

/// <summary>Re-checks level sets as shipped: their numbering, boards, solutions and the difficulty curve.</summary>
internal static class Verifier
{
    public static List<string> Check(LevelDatabase[] sets, ProgressBar progress)
    {
        var failures = new List<string>();
        var solver = new Solver();
        var seen = new Dictionary<Layout, string> { [Tutorial.Layout.Canonical()] = "the tutorial" };
        var lengths = new double[sets.Length];
        var scores = new double[sets.Length];
        for (int set = 1; set <= sets.Length; set++)
        {
            var list = sets[set - 1].list;
            if (list.Count != Curve.LevelsPerSet)
            {
                failures.Add($"set {set}: {list.Count} levels, not {Curve.LevelsPerSet}");
            }
            for (int order = 0; order < list.Count; order++)
            {
                string name = $"set {set} level {order + 1}";
                var analysis = CheckLevel(list[order], set, order, name, solver, failures);
                if (analysis is not null)
                {
                    var layout = Layout.FromLevel(list[order]).Canonical();
                    if (!seen.TryAdd(layout, name))
                    {
                        failures.Add($"{name}: the same board as {seen[layout]}, or its mirror image");
                    }
                    lengths[set - 1] += analysis.Length / (double)list.Count;
                    scores[set - 1] += Measures.DifficultyScore(analysis) / (double)list.Count;
                }
                progress.Advance();
            }
        }
        CheckCurve(sets, lengths, scores, failures);
        return failures;
    }

    private static Analysis? CheckLevel(LevelData level, int set, int order, string name, Solver solver, List<string> failures)
    {
        int before = failures.Count;
        void Fail(string what) => failures.Add($"{name}: {what}");
        if (level.setNo != set || level.setOrder != order)
        {
            Fail($"numbered set {level.setNo} order {level.setOrder}");
        }
        if (!Curve.Sizes.Contains((level.gridWidth, level.gridHeight)))
        {
            Fail($"grid {level.gridWidth}x{level.gridHeight} has no board frame");
            return null;
        }
        int cells = level.gridWidth * level.gridHeight;
        var walls = level.wallPositions ?? [];
        if (level.wallPositions is null || level.wallCount != walls.Length || walls.Distinct().Count() != walls.Length
            || walls.Any(w => w < 0 || w >= cells))
        {
            Fail("wall positions are missing, repeated, out of the grid or miscounted");
        }
        if (level.inObjPosition < 0 || level.inObjPosition >= cells || level.outObjPosition < 0 || level.outObjPosition >= cells
            || level.inObjPosition == level.outObjPosition || walls.Contains(level.inObjPosition) || walls.Contains(level.outObjPosition))
        {
            Fail("the start cells are not two different free cells");
        }
        if (level.solution is not { Count: >= 2 })
        {
            Fail("the solution is missing or shorter than 2 moves");
        }
        if (failures.Count > before)
        {
            return null;
        }
        var board = SlideBoard.FromLevel(level);
        for (int move = 0; move < level.solution!.Count; move++)
        {
            var result = board.Swipe(level.solution[move]);
            if (!result.Moved || result.LevelEnded != (move == level.solution.Count - 1))
            {
                Fail($"move {move + 1} ({level.solution[move]}) {(result.Moved ? "ends the level too early or not at all" : "moves nothing")}");
                return null;
            }
        }
        var analysis = solver.Analyze(Layout.FromLevel(level));
        if (analysis.Length != level.solution.Count)
        {
            Fail($"the solution takes {level.solution.Count} moves, the shortest takes {analysis.Length}");
        }
        if (level.difficulty != Measures.Class(analysis))
        {
            Fail($"marked {level.difficulty}, measures {Measures.Class(analysis)}");
        }
        return analysis;
    }

    /// <summary>Set 1 stays gentle, set 10 demanding, and both mean length and mean difficulty rise set by set.</summary>
    private static void CheckCurve(LevelDatabase[] sets, double[] lengths, double[] scores, List<string> failures)
    {
        if (sets[0].list.Any(level => level.solution?.Count is < 2 or > 5))
        {
            failures.Add("set 1: a level outside 2 to 5 moves");
        }
        if (sets[^1].list.Any(level => level.solution?.Count < 12))
        {
            failures.Add($"set {sets.Length}: a level below 12 moves");
        }
        for (int set = 1; set < sets.Length; set++)
        {
            if (lengths[set] <= lengths[set - 1] || scores[set] <= scores[set - 1])
            {
                failures.Add($"set {set + 1}: not harder on average than set {set} " +
                             $"({lengths[set]:F1} moves, score {scores[set]:F0} after {lengths[set - 1]:F1}, {scores[set - 1]:F0})");
            }
        }
    }
}
