namespace PelqFramework;

/// <summary>Marks the object of the start scene under which the framework's managers live.</summary>
public sealed class FrameworkRoot : PelqSingletonSceneObject<FrameworkRoot>
{
}
