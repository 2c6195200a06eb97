using System.Numerics;
using Google.FlatBuffers;
using Quenlow.Tarnwick.SaveGame;

namespace Quenlow.Tarnwick;

/// <summary>
/// The savable of an item: its world position, its home parent and whether the character carried it, in an
/// <see cref="ItemData"/> buffer. At loading the item is put back there, and into the character's hands when it
/// was carried. A damaged state or an impossible position leaves the item where the scene has it.
/// </summary>
public sealed class ItemSaver : Savable
{
    public const int noParentInstanceId = SaveValues.NoParentInstanceId;

    public Item? item;
    public ItemData data;

    private ByteBuffer? _bb;
    private Savable? _s;

    public override byte[]? SaveState()
    {
        Item? i = GetItem();
        if (i == null)
        {
            return null;
        }

        fbb.Clear();
        ItemData.StartItemData(fbb);
        ItemData.AddPos(fbb, DataSaver.FBVec3(fbb, transform.position + saveShift));
        Transform? home = i.GetOriginalParent();
        _s = home != null ? home.gameObject.GetComponent<Savable>() : null;
        ItemData.AddParent(fbb, _s != null ? _s.GetInstanceID() : noParentInstanceId);
        ItemData.AddIsTaken(fbb, i.IsTaken());
        ItemData.FinishItemDataBuffer(fbb, ItemData.EndItemData(fbb));
        _s = null;
        return fbb.SizedByteArray();
    }

    public override void LoadState(byte[] bytes)
    {
        Item? i = GetItem();
        if (i == null)
        {
            return;
        }

        i.OnPostProcess();
        _bb = new ByteBuffer(bytes ?? System.Array.Empty<byte>());
        if (!ItemData.ItemDataBufferHasIdentifier(_bb))
        {
            Log.Error("ItemSaver: Could read identifier from " + gameObject.name);
            return;
        }

        if (!ItemData.VerifyItemData(_bb))
        {
            Log.Error("ItemSaver: damaged state of " + gameObject.name + ", it stays where the scene has it");
            return;
        }

        data = ItemData.GetRootAsItemData(_bb);
        _bb = null;
        Vector3 position = data.Pos.HasValue ? DataSaver.FBVec3(data.Pos.Value) : transform.position;
        if (!SaveValues.IsSanePosition(position))
        {
            Log.Warning("ItemSaver: " + gameObject.name + " saved at an impossible position " + position + ", it stays where the scene has it");
            return;
        }

        i.EnablePhysics(false, null);
        transform.position = position;
        if (data.Parent != noParentInstanceId)
        {
            _s = API.SaveManager?.GetSavableByInstanceId(data.Parent);
            if (_s != null)
            {
                i.SetOrginalParent(_s.transform);
            }

            _s = null;
        }

        i.EnablePhysics(true, null);
        if (data.IsTaken)
        {
            API.Character?.TakeItem(i);
        }
    }

    protected override void Awake() => item = GetComponent<Item>();

    private Item? GetItem() => item ??= GetComponent<Item>();
}
