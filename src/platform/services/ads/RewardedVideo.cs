namespace Tovimo.Platform;

public enum ShowResult { Failed, Skipped, Finished }

/// <summary>The rewarded-video service: placements that become ready, and their content.</summary>
public interface IRewardedVideo
{
    void Initialize(string gameId, bool testMode);
    bool IsReady(string placementId);
    IPlacementContent? GetPlacementContent(string placementId);
}

/// <summary>What a placement holds; only some content is an advert that can be shown.</summary>
public interface IPlacementContent
{
    string placementId { get; }
}

public interface IShowAdContent : IPlacementContent
{
    /// <summary>Shows the advert; <paramref name="finished"/> receives how it ended, on any thread.</summary>
    void Show(Action<ShowResult> finished);
}
