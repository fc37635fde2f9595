using Lanehold.Game.Core;
using Lanehold.Game.Tests.TextSize;
using Lanehold.Game.Tests.UI;

namespace Lanehold.Game.Tests.Text;

/// <summary>The battle in a language given for the run: the HUD's words and its counters' digit grouping follow it.</summary>
public sealed class LanguageHudTests : DialogFixture
{
    [Theory]
    [InlineData("en", "Level 2", "12,345")]
    [InlineData("de", "Level 2", "12.345")]
    [InlineData("fr", "Niveau 2", "12\u00a0345")]
    [InlineData("es", "Nivel 2", "12.345")]
    [InlineData("pt-BR", "Fase 2", "12.345")]
    public void The_hud_names_the_level_and_groups_the_gold_as_the_language_does(string language, string level, string gold)
    {
        TextFit.InLanguage(language, () => Play(Quiet));
        var hud = Master.UIGameplay!;
        Battle.gold = 12_345;
        Host.Step();
        Assert.Equal((level, gold), (hud.levelIndexLabel!.text, hud.totalGoldLabel!.text));
    }
}
