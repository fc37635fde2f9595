namespace OrvaneCustom;

/// <summary>A screen that shows a model handed to it when it opens.</summary>
public abstract class BaseScreenWithModel<T> : BaseScreen
{
    /// <summary>The model bound last.</summary>
    public T? model { get; private set; }

    /// <summary>Keeps the model; a screen shows it by overriding this.</summary>
    public virtual void BindData(T value) => model = value;
}
