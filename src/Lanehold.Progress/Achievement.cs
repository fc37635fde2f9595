namespace Lanehold.Progress;

/// <summary>
/// One achievement: earned once <see cref="count"/> reaches <see cref="target"/>, or, for one about a single battle,
/// once a battle's figures satisfy <see cref="battle"/>. The identifier names its saved flag and its picture.
/// </summary>
public sealed record Achievement(
    string id,
    string title,
    string description,
    int target,
    Func<AchievementFacts, long>? count = null,
    Func<BattleFigures, bool>? battle = null);
