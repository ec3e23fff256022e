using System.Numerics;
using Engine;
using XX;

namespace Game_002;

/// <summary>
/// The tray under the board: a row of slots in <see cref="selectContent"/> holding the blocks not on the board, in
/// ascending <see cref="Block.Idx"/>, shrunk to 0.4. Its own object shares the board's origin and scale, so blocks
/// that are held or lie on the board are its children and use board positions unchanged.
/// </summary>
public sealed class SelectRoot : Behaviour
{
    public const float size = 140.0f;
    public const float space = 5.0f;
    public static readonly Vector3 scaleInSelect = new(0.4f, 0.4f, 0.4f);

    public RectTransform selectContent = null!;
    public Transform viewport = null!;
    private List<Block> m_AllBlockList = [];
    private List<Block?> m_BottomBlockList = [];
    private int m_BottomBlockCount;
    private int m_BlockInitedCount;
    private BaseAction? m_OnInitCompleted;

    public int BottomBlockCount => m_BottomBlockCount;

    public int AllBlockCount => m_AllBlockList.Count;

    public bool AnyBlockHolding => m_AllBlockList.Any(b => b.IsHolding);

    public IReadOnlyList<Block> AllBlocks => m_AllBlockList;

    public RectTransform RectTransform => GameObject.RectTransform!;

    /// <summary>The block in a tray slot; null past the blocks in the tray.</summary>
    public Block? SlotBlock(int slot) => slot < m_BottomBlockCount ? m_BottomBlockList[slot] : null;

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        m_BottomBlockList = [];
    }

    /// <summary>
    /// Deals the level's blocks into the tray, in the file's order on level 1 and shuffled from level 2 on (a
    /// shuffled copy: the cached level keeps its order), then grows the tray in and runs the callback.
    /// </summary>
    public void Init(LevelInfo level, GameForm form, BaseAction? onInitCompleted)
    {
        m_OnInitCompleted = onInitCompleted;
        m_BlockInitedCount = 0;
        var blocks = (V2Int[][])level.blockData!.Clone();
        if (level.level > 1) GameUtil.Shuffle(blocks);
        UpdateContentSize(blocks.Length);
        ScrollToStart();
        m_BottomBlockCount = blocks.Length;
        for (var i = 0; i < blocks.Length; i++)
        {
            m_BottomBlockList.Add(null);
            var slot = i;
            var cells = blocks[i];
            GameUtil.AddChild(selectContent, Constant.PrefabId.Block, made =>
            {
                if (made?.GetComponent<Block>() is not { } block) return;
                made.RectTransform!.AnchoredPosition = Vector2.Zero;
                m_BottomBlockList[slot] = block;
                m_AllBlockList.Add(block);
                block.Init(slot, cells, level.shapeMaskIdx, form, scaleInSelect, OnBlockInitCompleted);
                block.RelativeBlockAPos = CalBlockAPos(slot);
            });
        }
    }

    public void OnBlockInitCompleted()
    {
        if (++m_BlockInitedCount < m_BottomBlockList.Count) return;
        Tweens.KillTarget(viewport);
        viewport.LocalScale = new Vector3(0f, 1f, 1f);
        viewport.TweenScale(Vector3.One, 0.3f).SetEase(Ease.OutQuad);
        m_OnInitCompleted?.Invoke();
    }

    /// <summary>Widens the row of slots for <paramref name="count"/> blocks, keeping the row inside the tray's window.</summary>
    public void UpdateContentSize(int count)
    {
        selectContent.SizeDelta = new Vector2(count * size + Math.Max(0, count - 1) * space, 0f);
        var overhang = Overhang;
        selectContent.AnchoredPosition = new Vector2(Math.Clamp(selectContent.AnchoredPosition.X, -overhang, overhang), 0f);
    }

    /// <summary>How far the row reaches past each side of the window; 0 when it fits, and the row then stays centred.</summary>
    private float Overhang => Math.Max(0f, (selectContent.SizeDelta.X - ((RectTransform)viewport).SizeDelta.X) / 2f);

    /// <summary>Shows the row from its first slot.</summary>
    private void ScrollToStart() => selectContent.AnchoredPosition = new Vector2(Overhang, 0f);

    /// <summary>The centre of a slot in the row: slots 145 apart, the first half a slot in from the left edge.</summary>
    public Vector2 CalBlockAPos(int slot) => new(slot * (size + space) - selectContent.SizeDelta.X / 2f + size / 2f, 0f);

    /// <summary>Puts a block back into the tray at its place in <see cref="Block.Idx"/> order; refused when it is there already or the tray is full.</summary>
    public bool PutIn(Block block)
    {
        if (IndexInTray(block) >= 0)
        {
            Runtime.Log.Warning("已存在无法放入");
            return false;
        }
        if (m_BottomBlockCount == m_BottomBlockList.Count)
        {
            Runtime.Log.Warning("已满，无法放入");
            return false;
        }
        UpdateContentSize(m_BottomBlockCount + 1);
        var insertAt = 0;
        for (var slot = m_BottomBlockCount - 1; slot >= 0; slot--)
        {
            var other = m_BottomBlockList[slot]!;
            if (other.Idx < block.Idx)
            {
                insertAt = slot + 1;
                for (var keep = slot; keep >= 0; keep--) m_BottomBlockList[keep]!.RelativeBlockAPos = CalBlockAPos(keep);
                break;
            }
            m_BottomBlockList[slot + 1] = other;
            other.RelativeBlockAPos = CalBlockAPos(slot + 1);
        }
        block.RT.SetParent(selectContent, worldPositionStays: true);
        block.ColliderScale = new Vector2(scaleInSelect.X, scaleInSelect.Y);
        m_BottomBlockList[insertAt] = block;
        block.RelativeBlockAPos = CalBlockAPos(insertAt);
        m_BottomBlockCount++;
        return true;
    }

    /// <summary>The block lies in the tray (a block moved on the board does not, and is not taken out of it).</summary>
    public bool Holds(Block block) => IndexInTray(block) >= 0;

    /// <summary>Takes a block out of the tray, closing up the slots after it.</summary>
    public void TakeOut(Block block)
    {
        var at = IndexInTray(block);
        if (at < 0)
        {
            Runtime.Log.Warning("没在选择列表内");
            return;
        }
        UpdateContentSize(m_BottomBlockCount - 1);
        for (var slot = 0; slot < m_BottomBlockCount; slot++)
        {
            if (slot >= at) m_BottomBlockList[slot] = slot + 1 < m_BottomBlockCount ? m_BottomBlockList[slot + 1] : null;
            m_BottomBlockList[slot]?.RelativeBlockAPos = CalBlockAPos(slot);
        }
        m_BottomBlockCount--;
    }

    /// <summary>The block in slot 0; null when the tray is empty.</summary>
    public Block? GetFirstBlock() => m_BottomBlockCount > 0 ? m_BottomBlockList[0] : null;

    /// <summary>The first tray block no finger holds; null when there is none.</summary>
    public Block? GetFirstFreeBlock()
    {
        for (var slot = 0; slot < m_BottomBlockCount; slot++)
            if (m_BottomBlockList[slot] is { IsHolding: false } block) return block;
        return null;
    }

    /// <summary>Every block goes back to the pool; the tray is empty.</summary>
    public void Clear()
    {
        foreach (var block in m_AllBlockList)
            if (!block.IsDestroyed) App.Pool.GameObjectDespawn(block.Transform);
        m_AllBlockList.Clear();
        m_BottomBlockList.Clear();
        m_BottomBlockCount = 0;
        m_BlockInitedCount = 0;
    }

    private int IndexInTray(Block block)
    {
        for (var slot = 0; slot < m_BottomBlockCount; slot++)
            if (m_BottomBlockList[slot] == block) return slot;
        return -1;
    }
}
