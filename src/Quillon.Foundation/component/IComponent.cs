/*
 * GameComponent implements this lifecycle and passes every call down to its children.
 */
namespace LibBase.CComponent.Internal;

public interface IComponent
{
    string Tag { get; }

    void OnStart();

    void OnUpdate();

    void OnFixUpdate();

    void OnEnable(bool enable);

    void OnRelease();

    void Dispose();
}
