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

    /// <summary>A table the app needs rows from: an empty file is reported as an error.</summary>
    protected virtual bool RequiresRows => true;

    /// <summary>A table the app cannot start without: a missing, damaged or empty file stops the program.</summary>
    protected virtual bool RequiredToStart => false;

    /// <summary>The row count of the file last read.</summary>
    public int LoadedRowCount { get; private set; }

    /// <summary>The address of the table's file.</summary>
    public string Address => "DataTable/" + DataTableName + ".bytes";

    /// <summary>
    /// Starts loading the table's file; when it is in, the rows are read, the table is announced (1002 with its name)
    /// and counted. A missing or damaged file is logged with the table's name and address and leaves the table empty,
    /// but is announced and counted all the same; so is a file without rows of a table that needs some. For a table
    /// the app cannot start without, each of these stops the program instead (exit code 2).
    /// </summary>
    public void LoadData() => App.Resource.LoadAsset<Engine.TextAsset>(Address, OnLoaded);

    private void OnLoaded(Engine.TextAsset? asset)
    {
        var name = DataTableName;
        if (LoadProblem(asset) is { } problem)
        {
            if (RequiredToStart) App.Engine.Stop($"data table {name} ({Address}) {problem}; the app cannot start without it");
            else App.Engine.Log.Error($"data table {name} ({Address}) {problem}; it stays empty");
        }
        App.Event.commonEvent.Dispatch(SysEventId.LoadOneDataTableComplete, name);
        App.DataTable.OnTableDone();
    }

    private string? LoadProblem(Engine.TextAsset? asset)
    {
        if (asset is null) return "could not be loaded";
        using var stream = new MMO_MemoryStream(asset.Bytes);
        try { LoadList(stream); }
        catch (DataTableDamagedException e) { return "is damaged: " + e.Reason; }
        return LoadedRowCount == 0 && RequiresRows ? "holds no rows" : null;
    }

    public P? Get(int id) => m_Dic.GetValueOrDefault(id);

    public List<P> GetList() => m_List;

    public virtual void Clear()
    {
        m_List.Clear();
        m_Dic.Clear();
    }

    /// <summary>
    /// Reads the whole table. A file whose row count is negative or does not fit in its bytes, that ends inside a row,
    /// or whose rows fail the table's check (<see cref="ContentProblem"/>) is damaged: the rows read are dropped and
    /// <see cref="DataTableDamagedException"/> names the table. A count of 0 reads no rows.
    /// </summary>
    public void LoadList(MMO_MemoryStream stream)
    {
        LoadedRowCount = 0;
        var count = stream.ReadInt();
        stream.ReadInt();
        var remaining = stream.Length - stream.Position;
        if (stream.ReadPastEnd) throw new DataTableDamagedException(DataTableName, "the file is shorter than its header");
        if (count < 0) throw new DataTableDamagedException(DataTableName, $"row count {count} is negative");
        if ((long)count * MinRowBytes > remaining) throw new DataTableDamagedException(DataTableName, $"row count {count} does not fit in {remaining} bytes");
        for (var i = 0; i < count; i++) ReadRow(stream);
        var problem = stream.ReadPastEnd ? $"the file ends inside one of its {count} rows" : ContentProblem();
        if (problem is not null)
        {
            Clear();
            throw new DataTableDamagedException(DataTableName, problem);
        }
        LoadedRowCount = count;
    }

    /// <summary>Reads one row's fields in file order.</summary>
    protected abstract void ReadRow(MMO_MemoryStream stream);

    /// <summary>What is wrong with the rows just read, or null: the first row that fails <see cref="RowProblem"/>.</summary>
    protected virtual string? ContentProblem()
    {
        for (var i = 0; i < m_List.Count; i++)
            if (RowProblem(m_List[i]) is { } problem) return $"row {i + 1} (id {m_List[i].Id}) {problem}";
        return null;
    }

    /// <summary>What is out of range in one row, or null; every row is fine here.</summary>
    protected virtual string? RowProblem(P row) => null;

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

    public string Reason { get; } = reason;
}
