namespace Vellmark.CheckableEvents;

// Mark the tools that list which objects name which checkable events, one entry at a time or in groups.

public interface IPropertyAttributeInfoDisplayer;

public interface IPropertyAttributeInfoGroupDisplayer;
