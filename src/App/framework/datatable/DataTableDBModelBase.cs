namespace XX;

/// <summary>
/// A table model: rows in file order and a lookup by id. A table file is a 32-bit row count, one ignored 32-bit word,
/// then the rows field by field. A later row with an id already present replaces the earlier one in the lookup;
/// both stay in the list.
/// </summary>
public abstract class DataTableDBModelBase<T, P> where T : DataTableDBModelBase<T, P> where P : DataTableEntityBase, new()
{
    protected readonly List<P> m_List = [];
    protected readonly Dictionary<int, P> m_Dic = [];

    public abstract string DataTableName { get; }

    /// <summary>The fewest bytes a row of this table can take; a count that cannot fit in the file marks it damaged.</summary>
    protected virtual int MinRowBytes => 4;

    /// <summary>The address of the table's file.</summary>
    public string Address => "DataTable/" + DataTableName + ".bytes";

    /// <summary>
    /// Starts loading the table's file; when it is in, the rows are read, the table is announced (1002 with its name)
    /// and counted. A missing or damaged file is logged with the table's name and address and leaves the table empty,
    /// but is announced and counted all the same.
    /// </summary>
    public void LoadData() => App.Resource.LoadAsset<Engine.TextAsset>(Address, OnLoaded);

    private void OnLoaded(Engine.TextAsset? asset)
    {
        var name = DataTableName;
        if (asset is null) App.Engine.Log.Error($"data table {name} could not be loaded from {Address}; it stays empty");
        else
        {
            using var stream = new MMO_MemoryStream(asset.Bytes);
            try { LoadList(stream); }
            catch (DataTableDamagedException e) { App.Engine.Log.Error($"{e.Message} ({Address}); it stays empty"); }
        }
        App.Event.commonEvent.Dispatch(SysEventId.LoadOneDataTableComplete, name);
        App.DataTable.OnTableDone();
    }

    public P? Get(int id) => m_Dic.GetValueOrDefault(id);

    public List<P> GetList() => m_List;

    public virtual void Clear()
    {
        m_List.Clear();
        m_Dic.Clear();
    }

    /// <summary>
    /// Reads the whole table. A file whose row count does not fit in its bytes, or that ends inside a row, is damaged:
    /// the rows read so far are dropped and <see cref="DataTableDamagedException"/> names the table.
    /// </summary>
    public void LoadList(MMO_MemoryStream stream)
    {
        var count = stream.ReadInt();
        stream.ReadInt();
        var remaining = stream.Length - stream.Position;
        if (stream.ReadPastEnd || (count > 0 && (long)count * MinRowBytes > remaining))
            throw new DataTableDamagedException(DataTableName, $"row count {count} does not fit in {remaining} bytes");
        for (var i = 0; i < count; i++) ReadRow(stream);
        if (stream.ReadPastEnd)
        {
            Clear();
            throw new DataTableDamagedException(DataTableName, $"the file ends inside one of its {count} rows");
        }
    }

    /// <summary>Reads one row's fields in file order.</summary>
    protected abstract void ReadRow(MMO_MemoryStream stream);

    protected void AddRow(P row)
    {
        m_List.Add(row);
        m_Dic[row.Id] = row;
    }
}

/// <summary>A table file whose bytes do not hold the rows it announces.</summary>
public sealed class DataTableDamagedException(string tableName, string reason)
    : Exception($"data table {tableName} is damaged: {reason}")
{
    public string TableName { get; } = tableName;
}
