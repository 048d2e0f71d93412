namespace Halcyo.Server;

/// <summary>Endpoints that belong together, with the state behind them. Handlers run on pool threads.</summary>
public interface IEndpointGroup
{
    void Map(IEndpointRouteBuilder routes);
}
