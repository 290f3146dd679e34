using System.Globalization;
using Tolvek.Game.Effects;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Viewer;

/// <summary>
/// The pattern viewer's controls: the pattern slider with its "ID: " text, thumbnail and the
/// pattern's card (name, lock), the automatic-mode toggle and the post-effect toggle. The slider only takes input in manual mode,
/// where it picks the pattern of the next burst.
/// </summary>
internal sealed class View_CtrlManager : Component
{
    public const string m_sTextHeader = "ID: ";

    public View_CreateTolvek m_cTolvekCtrl = null!;
    public View_CameraPostEffect m_cPostEffect = null!;
    public Slider m_cSlider = null!;
    public UIText m_cText = null!;
    public Toggle m_cToggleAuto = null!;
    public Toggle m_cToggleBloom = null!;

    /// <summary>Shows a dark well in place of a pattern that has no thumbnail yet.</summary>
    public UIImage m_cImageThumbnail = null!;

    /// <summary>The pattern's name and whether it is the player's yet, kept with the thumbnail.</summary>
    public CollectionCard Card { get; set; } = null!;

    private int m_iID;
    private bool m_bIsAuto = true;
    private bool m_bIsBloom = true;

    /// <summary>Bound to the automatic-mode toggle.</summary>
    public void AutoToggleChanged(bool _isAout)
    {
        m_bIsAuto = _isAout;
        m_cTolvekCtrl.setAutoMode(_isAout);
        m_cSlider.Interactable = !m_bIsAuto;
    }

    /// <summary>Bound to the post-effect toggle.</summary>
    public void BloomToggleChanged(bool _isBloom)
    {
        m_bIsBloom = _isBloom;
        m_cPostEffect.Enabled = _isBloom;
    }

    /// <summary>Bound to the slider; the picked pattern is used from the next burst on.</summary>
    public void IdSliderChanged()
    {
        m_iID = (int)m_cSlider.Value;
        m_cTolvekCtrl.IdCount = m_iID;
        ShowNumber();
        ShowPattern();
    }

    /// <summary>Called by the spawner when automatic mode moves on to another pattern.</summary>
    public void ChangeSliderValue(int _id)
    {
        m_iID = _id;
        m_cSlider.Value = _id;
        ShowNumber();
        ShowPattern();
    }

    protected override void OnBeforeFirstFrame()
    {
        m_iID = m_cTolvekCtrl.IdCount;
        m_cSlider.Value = m_iID;
        ShowNumber();
        m_cToggleAuto.IsOn = m_bIsAuto;
        m_cToggleBloom.IsOn = m_bIsBloom;
        m_cSlider.MinValue = 0f;
        m_cSlider.MaxValue = m_cTolvekCtrl.IdLimit;
        m_cPostEffect.Enabled = m_bIsBloom;
        m_cTolvekCtrl.setAutoMode(m_bIsAuto);
        m_cSlider.Interactable = !m_bIsAuto;
        ShowPattern();
    }

    private void ShowNumber() => m_cText.Text = m_sTextHeader + m_iID.ToString(CultureInfo.InvariantCulture);

    /// <summary>The thumbnail of the spawner's pattern, with its name and whether it is the player's yet.</summary>
    private void ShowPattern()
    {
        ShowPicture();
        Card.Show(m_cTolvekCtrl.IdCount);
    }

    private void ShowPicture()
    {
        var texture = m_cTolvekCtrl.Thumbnail;
        if (texture is null)
        {
            m_cImageThumbnail.Sprite = null;
            m_cImageThumbnail.Color = UIPalette.Well;
        }
        else if (!ReferenceEquals(m_cImageThumbnail.Sprite?.Texture, texture))
        {
            m_cImageThumbnail.Sprite = new UISprite(texture);
            m_cImageThumbnail.Color = Color.White;
        }
    }
}
