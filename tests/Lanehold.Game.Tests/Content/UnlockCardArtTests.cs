using Lanehold.Engine.Content;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Content.Art;

namespace Lanehold.Game.Tests.Content;

/// <summary>
/// The "New skill!" card after a first win was an empty frame once the skills panel had been opened: the card was
/// copied from the icon picture, whose pixels the window drops as soon as the icon is on the GPU.
/// </summary>
public sealed class UnlockCardArtTests : GameTest
{
    [Theory]
    [InlineData("01")]
    [InlineData("02")]
    [InlineData("03")]
    public void A_skill_card_shows_its_icon_after_the_icon_gave_up_its_pixels(string id)
    {
        Start();
        // Fresh pictures, so the card is made after the icon let go; fresh again afterwards, since the
        // cache is shared and later tests read the icon's pixels.
        EffectSkills.Register();
        UiMenu.Register();
        try
        {
            var icon = Resources.Load<Sprite>($"Textures/Skills/Skill_{id}/Skill_{id}_Icon_new")!;
            Assert.True(icon.hasPixels);
            icon.ReleasePixels();   // what the window does once the icon is uploaded
            var card = Resources.Load<Sprite>($"Textures/Skills/Skill_{id}/Skill_{id}_Card")!;
            Assert.True(card.hasPixels);
            // Where the icon sits on the card: it must hold a picture, not the card's plain board.
            var colours = new HashSet<int>();
            for (int y = 60; y < 150; y += 3)
                for (int x = 30; x < 130; x += 3)
                {
                    int at = (y * card.width + x) * 4;
                    colours.Add(card.pixels[at] << 16 | card.pixels[at + 1] << 8 | card.pixels[at + 2]);
                }
            Assert.True(colours.Count > 40, $"the icon area holds {colours.Count} colours: an empty frame");
        }
        finally
        {
            EffectSkills.Register();
            UiMenu.Register();
        }
    }
}
