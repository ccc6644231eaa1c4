using System.Globalization;
using System.Numerics;
using Pontera.Platform.DataTables;

namespace Pontera;

public static class DataTableExtension
{
    /// <summary>A table named "Level" is read into rows of the class "Pontera.DRLevel".</summary>
    public const string DataRowClassPrefixName = "Pontera.DR";

    /// <summary>
    /// Creates the table of the row type the name stands for and reads its asset; completion comes as the store's
    /// load events. The name is the row type's short name, optionally followed by "_" and an instance name.
    /// </summary>
    public static void LoadDataTable(this DataTableManager dataTableComponent, string dataTableName, string dataTableAssetName, object? userData)
    {
        ArgumentNullException.ThrowIfNull(dataTableComponent);
        ArgumentNullException.ThrowIfNull(dataTableAssetName);
        var splitedNames = string.IsNullOrEmpty(dataTableName) ? Array.Empty<string>() : dataTableName.Split('_');
        // A second "_" has no meaning, so such a name is as wrong as an empty one.
        if (splitedNames.Length is 0 or > 2)
        {
            dataTableComponent.Log.Warning("Data table name is invalid.");
            return;
        }
        var dataRowClassName = DataRowClassPrefixName + splitedNames[0];
        var dataRowType = typeof(DataTableExtension).Assembly.GetType(dataRowClassName);
        if (dataRowType == null || !typeof(DataRowBase).IsAssignableFrom(dataRowType))
        {
            dataTableComponent.Log.Warning("Can not get data row type with class name '{0}'.", dataRowClassName);
            return;
        }
        var name = splitedNames.Length > 1 ? splitedNames[1] : string.Empty;
        var dataTable = dataTableComponent.CreateDataTable(dataRowType, name);
        dataTableComponent.ReadData(dataTable, dataTableAssetName, userData);
    }

    /// <summary>"x,y,z" in invariant notation; throws <see cref="FormatException"/> for anything else.</summary>
    public static Vector3 ParseVector3(string value) =>
        TryParseVector3(value, out var vector) ? vector : throw new FormatException($"'{value}' is not a vector x,y,z.");

    internal static bool TryParseVector3(string? value, out Vector3 vector)
    {
        vector = default;
        var parts = value?.Split(',');
        if (parts is not { Length: 3 }
            || !TryParseFloat(parts[0], out var x)
            || !TryParseFloat(parts[1], out var y)
            || !TryParseFloat(parts[2], out var z))
        {
            return false;
        }
        vector = new Vector3(x, y, z);
        return true;
    }

    private static bool TryParseFloat(string text, out float value) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
