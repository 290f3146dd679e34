using Tolvek.Game.Fireworks;
using Tolvek.Game.Play;
using Tolvek.Game.Settings;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Hud;

/// <summary>The firework list dialog, built anew at each opening so its rows show the unlock state of that moment.</summary>
internal sealed class FireWorkList : Component
{
    public Transform m_tTargetNode = null!;
    public SceneObject m_gListNode = null!;
    public FireworkPatternReward m_aFireList = null!;
    public FireListNode[] m_cListObjects = [];
    public Button? m_cCloseButton;

    /// <summary>The sound player the open list keeps quiet; set in the scene.</summary>
    public AudioManeger? m_cAudio;

    /// <summary>The play whose unlocks the rows show; set in the scene.</summary>
    internal PlayCore Play { get; set; } = null!;

    public static FireWorkList? Instance => Singleton<FireWorkList>.Instance;

    /// <summary>Bound to the close button: gives the sound back (unless the menu holds it), writes the favourites marked here and removes the dialog.</summary>
    public void CloseDialog()
    {
        m_cAudio?.SetTempStopList(false);
        Engine.GetSystem<PlayerSettings>().Save();
        SceneObject.Destroy();
    }

    protected override void OnCreate()
    {
        // A second dialog still builds its rows before it goes, as the first one did.
        Singleton<FireWorkList>.Claim(this);
        m_cCloseButton?.OnClick.Add(CloseDialog);
        m_cListObjects = new FireListNode[m_aFireList.FireList.Length];
        for (var id = 0; id < m_cListObjects.Length; id++)
        {
            var row = m_gListNode.Clone(m_tTargetNode, keepWorldPlacement: true).Require<FireListNode>();
            m_cListObjects[id] = row;
            row.Play = Play;
            row.Initialization(m_aFireList.FireList[id], id);
        }
    }
}
