using System.Collections.ObjectModel;

namespace Engine.Binding;

/// <summary>A list that a <see cref="Repeater"/> follows. Adding and removing name their items; clearing is a bare reset.</summary>
public class ObservableList<T> : ObservableCollection<T> { }
