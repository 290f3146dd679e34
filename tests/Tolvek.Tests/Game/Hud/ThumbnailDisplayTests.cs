/*
 * Gives some patterns thumbnails and checks that the list rows and the unlock banner show those
 * same textures with the right tint.
 */
using Tolvek.Game.Hud;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.UI;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Hud;

public sealed class ThumbnailDisplayTests
{
    [Fact]
    public void List_rows_fit_their_pictures_and_dim_the_pictures_of_locked_patterns()
    {
        var hud = HudScene.Create([0, 10, 20], level: 0);
        var patterns = hud.Game.m_aFireWorkList.FireList;
        patterns[0].Thumbnail = new Texture2D(8, 8);
        patterns[1].Thumbnail = new Texture2D(8, 4);

        hud.Parts.ListButton.Require<Button>().OnClick.Invoke();
        hud.Host.RunFrames(1);

        var pictures = FireWorkList.Instance!.m_cListObjects.Select(r => r.m_cImage).ToList();
        // One row for each case: pattern 0 is unlocked and white, pattern 1 is locked and grey,
        // and pattern 2 has no thumbnail, so it shows the placeholder colour and a null sprite.
        Assert.Equal([Color.White, Color.Grey, FireListNode.PlaceholderColor], pictures.Select(p => p.Color));
        Assert.Equal([patterns[0].Thumbnail, patterns[1].Thumbnail, null], pictures.Select(p => p.Sprite?.Texture));
        Assert.All(pictures, p => Assert.True(p.PreserveAspect));
    }

    [Fact]
    public void The_unlock_banner_shows_the_picture_of_the_pattern_it_announces()
    {
        var hud = HudScene.Create([0, 10, 20], level: 0);
        var heart = new Texture2D(4, 4);
        hud.Game.m_aFireWorkList.FireList[2].Thumbnail = heart;
        var cutin = hud.Parts.Cutin;

        // The first argument is the index of the announced pattern, matching the thumbnail set on
        // entry 2.
        cutin.AddCutinList(2, 3);
        cutin.SetTolvekName();

        Assert.Same(heart, cutin.m_cThumbnail!.Sprite!.Texture);
        Assert.Equal(Color.White, cutin.m_cThumbnail.Color);
    }
}
