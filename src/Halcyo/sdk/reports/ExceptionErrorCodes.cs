namespace Halcyo;

/// <summary>What failed, as the error report tells it.</summary>
public static class ExceptionErrorCodes
{
    public const int w001 = 1;
    public const int server_list = 2;
    public const int patches = 3;
    public const int proxy_login = 4;
    public const int create_role = 5;
    public const int role_name = 6;
    public const int login_histroy = 7;
    public const int activity = 8;
    public const int upload = 9;
    public const int download = 10;
    public const int socket = 11;
    public const int age = 12;
    public const int cloud_streaming = 13;
}
