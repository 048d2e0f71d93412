namespace Halcyo;

/// <summary>Ids of the start-up steps. Scripts number their own steps from <see cref="game_defined_step_min"/> upward.</summary>
public static class StartupContants
{
    public const int game_start = 1000;
    public const int send_w001 = 2000;
    public const int receive_w001 = 3000;
    public const int parse_w001_success = 4000;
    public const int CG_start = 4100;
    public const int CG_end = 4101;
    public const int before_show_bulletin = 5000;
    public const int end_show_bulletin = 5100;
    public const int before_init_sdk = 6000;
    public const int before_app_update = 7000;
    public const int before_res_update = 8000;
    public const int update_check_patches = 8010;
    public const int update_check_patches_error = 8021;
    public const int update_no_patch = 8030;
    public const int update_breakpoint_download = 8040;
    public const int update_download_patch = 8050;
    public const int update_stop = 8060;
    public const int update_download_success = 8070;
    public const int update_download_error = 8071;
    public const int update_check_crc_valid = 8080;
    public const int update_check_crc_invalid = 8081;
    public const int update_restart_download_patch = 8090;
    public const int update_mount_patch_failed = 8101;
    public const int update_success = 8110;
    public const int before_serverlist_update = 9000;
    public const int update_serverlist_success = 9010;
    public const int update_no_serverlist = 9020;
    public const int update_serverlist_error = 9031;
    public const int wait_for_login_gui = 10000;
    public const int game_defined_step_min = 20000;
    public const int unzip_start = 30001;
    public const int unzip_success = 30002;
    public const int unzip_fail = 30003;
    public const int game_open_teamsconfirmation = 20010;
    public const int game_click_agreement = 20011;
    public const int game_click_privacy = 20012;
    public const int game_click_agree = 20013;
}
