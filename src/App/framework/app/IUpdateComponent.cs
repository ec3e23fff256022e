namespace XX;

/// <summary>A component stepped once a frame by the root, in the order it joined the per-frame list.</summary>
public interface IUpdateComponent
{
    int InstanceId { get; }

    void OnUpdate();
}
