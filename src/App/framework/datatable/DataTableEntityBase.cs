namespace XX;

/// <summary>Base of every table row: the row's integer id.</summary>
public class DataTableEntityBase
{
    public int Id;
}
