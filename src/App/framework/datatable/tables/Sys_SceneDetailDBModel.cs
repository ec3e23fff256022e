namespace XX;

public sealed class Sys_SceneDetailDBModel : DataTableDBModelBase<Sys_SceneDetailDBModel, Sys_SceneDetailEntity>
{
    private readonly List<Sys_SceneDetailEntity> m_retLst = [];

    public override string DataTableName => "Sys_SceneDetail";

    protected override string? RowProblem(Sys_SceneDetailEntity row) =>
        string.IsNullOrEmpty(row.ScenePath) ? "names no scene address" : row.SceneGrade < 0 ? $"has the grade {row.SceneGrade}" : null;

    protected override void ReadRow(MMO_MemoryStream stream) => AddRow(new Sys_SceneDetailEntity
    {
        Id = stream.ReadInt(),
        SceneId = stream.ReadInt(),
        ScenePath = stream.ReadUTF8String(),
        SceneGrade = stream.ReadInt(),
    });

    /// <summary>The parts of a scene up to a detail grade, in file order. The same list is reused by the next call.</summary>
    public List<Sys_SceneDetailEntity> GetListBySceneId(int sceneId, int grade)
    {
        m_retLst.Clear();
        foreach (var row in m_List)
            if (row.SceneId == sceneId && row.SceneGrade <= grade) m_retLst.Add(row);
        return m_retLst;
    }
}
