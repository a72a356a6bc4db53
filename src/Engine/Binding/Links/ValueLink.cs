using System.ComponentModel;
using System.Reflection;

namespace Engine.Binding;

/// <summary>Listens at every step of a property's path, and shows the value whenever one of them changes.</summary>
internal sealed class ValueLink : Link
{
    private readonly ValuePlan _plan;
    private readonly PropertyChangedEventHandler _onChanged;

    /// <summary>The owner of each name in the path, where it notifies.</summary>
    private readonly INotifyPropertyChanged?[] _owners;

    public ValueLink(ValuePlan plan, EngineObject target)
        : base(plan, target)
    {
        (_plan, _onChanged) = (plan, OnChanged);
        int notifying = Array.FindLastIndex(plan.Path.Steps, step => !step.ValueType.IsValueType) + 1;
        _owners = new INotifyPropertyChanged?[notifying + 1];
        if (plan.IsTwoWay)
            ((IEditable)target).Edited += Store;
    }

    public override void Connect(object? viewModel)
    {
        base.Connect(viewModel);
        Refresh();
    }

    private void OnChanged(object? sender, PropertyChangedEventArgs change)
    {
        MemberInfo[] steps = Plan.Path.Steps;
        for (int i = 0; i < _owners.Length; i++)
        {
            string name = i < steps.Length ? steps[i].Name : Plan.Path.Last;
            if (_owners[i] == sender && (string.IsNullOrEmpty(change.PropertyName) || change.PropertyName == name))
            {
                Refresh();
                return;
            }
        }
    }

    // A getter that throws must not break the setter that raised the change, nor the other bindings.
    private void Refresh()
    {
        try
        {
            Listen();
            if (ViewModel.IsAlive() && Target.IsAlive())
                _plan.Show(ViewModel, Target);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, Target);
        }
    }

    private void Listen()
    {
        object? owner = ViewModel;
        for (int i = 0; i < _owners.Length; i++)
        {
            if (i > 0 && owner != null)
                owner = Plan.Path.Steps[i - 1].ReadFrom(owner);
            if (_owners[i] == owner as INotifyPropertyChanged)
                continue;

            _owners[i]?.PropertyChanged -= _onChanged;
            _owners[i] = owner as INotifyPropertyChanged;
            _owners[i]?.PropertyChanged += _onChanged;
        }
    }

    private void Store()
    {
        if (ViewModel.IsAlive())
            _plan.Store(ViewModel, Target);
    }
}
