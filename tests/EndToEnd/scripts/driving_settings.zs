# The driving scene's settings screen, opened over a free ride: every tab pictured, a camera
# distance, the minimap and the lowest quality chosen there holding at once, and Escape closing it.
# app-args: --scene 2_Game
pref-set int GameMode 1
pref-set int MyCarsPardis 1
pref-set string MyCurrentCar Pardis0
pref-set string MyCurrentCar_Id Pardis
pref-set float CameraDistanceValue 8.5
scene 2_Game
frames 30
expect VehicleCamera.followDistance == 8.5
call Game_SettingMenu.Setting_Manager 0
realtime 0.5
expect-active GameSettingCanvas/Setting_MenuDialog true
screenshot game_settings_gameplay
click GameSettingCanvas/Setting_MenuDialog/Setting_MenuPanel/Setting_Tabs/Setting_TitleBtn_1
screenshot game_settings_graphics
click GameSettingCanvas/Setting_MenuDialog/Setting_MenuPanel/Setting_Tabs/Setting_TitleBtn_2
screenshot game_settings_controls
click GameSettingCanvas/Setting_MenuDialog/Setting_MenuPanel/Setting_Tabs/Setting_TitleBtn_3
screenshot game_settings_audio
click GameSettingCanvas/Setting_MenuDialog/Setting_MenuPanel/Setting_Tabs/Setting_TitleBtn_4
screenshot game_settings_support
click GameSettingCanvas/Setting_MenuDialog/Setting_MenuPanel/Setting_Tabs/Setting_TitleBtn_0
set Game_SettingMenu.CameraDistance_Type.Slider.value 5
expect VehicleCamera.followDistance == 5
expect-pref CameraDistanceValue == 5
click GameSettingCanvas/Setting_MenuDialog/Setting_MenuPanel/Setting_Pages/GamePlay_Menu/Minimap_Row/Controls/Minimap_TypeBtn_1
expect MiniMapView.shown == false
expect-pref Minimap_Type == 1
click GameSettingCanvas/Setting_MenuDialog/Setting_MenuPanel/Setting_Tabs/Setting_TitleBtn_1
click GameSettingCanvas/Setting_MenuDialog/Setting_MenuPanel/Setting_Pages/Graphic_Menu/QualitySetting_Row/Controls/QualitySetting_TypeBtn_0
expect-pref CurrentQuality_Type == 0
key ESCAPE 0.1
realtime 0.6
expect-active GameSettingCanvas/Setting_MenuDialog false
screenshot driving_low_quality
call Game_SettingMenu.SetQualityTypeBTn 2
frames 2
screenshot driving_high_quality
