# A car with the smoke, air-suspension, siren and sound-system cards installed drives in free ride
# and works each gadget; it plays the MP3 in ~/Music from the car's music player, then takes a photo
# from photo mode and saves it from the share sheet. gadgets.setup.sh gives it a home with the MP3.
scene 1_Menu
pref-set string MyCurrentCar_Id Pardis
pref-set int MyCurrentCar_PosId 0
pref-set int GameMode 1
pref-set int L_MaxStation 9
pref-set int L_InstalledCardStationPardis00 2
pref-set string L_InstalledCardPardis00 DodzaBlue
pref-set int L_InstalledCardStationPardis02 2
pref-set string L_InstalledCardPardis02 SoundSystem
pref-set int L_InstalledCardStationPardis04 2
pref-set string L_InstalledCardPardis04 Penu_Simple
pref-set int L_InstalledCardStationPardis06 2
pref-set string L_InstalledCardPardis06 Police_Siren
call Loading_Manager.LoadScene 2_Game
scene 2_Game
wait 1.5
expect-active "Driving HUD/Dodza_Btn" true
expect-active "Driving HUD/Penumatic_Btn" true
expect-active "Driving HUD/PoliceSiren_Btn" true
expect-active "Driving HUD/MusicPlayer_Btn" true
expect-active "Driving HUD/CarDance_Btn" false
key UP 2

# Smoke while its button is held, in the card's blue.
call GameplayManager.DodzaBtnManager true
wait 1
screenshot smoke
expect-log "SetDodza!!!!"
call GameplayManager.DodzaBtnManager false

# Air suspension: the panel, then the front raised while its button is held.
click "Driving HUD/Penumatic_Btn"
realtime 0.5
expect GameplayManager.IsPenuMenuActive == true
expect-active GameCanvas/Penumatic_UI/Simple_Penumatic true
call GameplayManager.PenumaticBtnIDManager 0
call GameplayManager.PenumaticBtnManager true
wait 0.5
expect GameplayManager.PenuIsActive == true
screenshot air_suspension
call GameplayManager.PenumaticBtnManager false
expect GameplayManager.PenuIsActive == false

# The siren, with the light bar flashing on the roof; the mirror shows the road behind.
click "Driving HUD/PoliceSiren_Btn"
expect-active Pardis/PoliceLights true
click "Driving HUD/LiveMirror_Btn"
realtime 0.5
expect GameplayManager.IsMirror_Live_Menu == true
expect GameplayManager.IsPenuMenuActive == false
screenshot siren_and_mirror
click "Driving HUD/LiveMirror_Btn"

# The music player: the browser of the home, the MP3 in ~/Music, playing.
click "Driving HUD/MusicPlayer_Btn"
realtime 0.5
click GameCanvas/MusicPlayer_UI/SelectMusic_Btn
frames 2
expect-text FileBrowser_Canvas/FileBrowser_MenuDialog/FileBrowser_Panel/FileBrowser_Title "Select"
click FileBrowser_Canvas/FileBrowser_MenuDialog/FileBrowser_Panel/FileBrowser_List/Row0
frames 2
click FileBrowser_Canvas/FileBrowser_MenuDialog/FileBrowser_Panel/FileBrowser_List/Row0
frames 2
screenshot file_browser
click FileBrowser_Canvas/FileBrowser_MenuDialog/FileBrowser_Panel/FileBrowser_SelectBtn
frames 3
wait 1
expect MusicPlayerX.IsPlaying == true
expect MusicPlayerX.MusicName == "Road Trip.mp3"
expect-text GameCanvas/MusicPlayer_UI/Music_Title "Road Trip"
screenshot music_playing

# Photo mode: the controls go, the logo is stamped on the picture, the share sheet saves it under Pictures.
call GameplayManager.Photoshot_Manager 0
realtime 0.6
screenshot photo_mode
click GameCanvas/PhotoShot_MenuDialog/PhotoShot_RightMenu/PhotoShot_ShotBtn
wait 0.5
expect-active Logo_Canvas/SreenShot_GameLogo true
expect-active GameCanvas/PhotoShot_MenuDialog false
wait 0.8
expect-log "Screenshot taken and shared!"
expect-log "Zorvan3_Share.png"
expect-active Logo_Canvas/SreenShot_GameLogo false
expect-active Share_Canvas/Share_MenuDialog true
click Share_Canvas/Share_MenuDialog/Share_Panel/Share_SaveBtn
expect-log "Photo saved:"
click Share_Canvas/Share_MenuDialog/Share_Panel/Share_CopyBtn
frames 2
screenshot share_sheet
click Share_Canvas/Share_MenuDialog/Share_Panel/Share_OpenFolderBtn
expect-log "Link not opened (no desktop): "
click Share_Canvas/Share_MenuDialog/Share_Panel/Share_CloseBtn
call GameplayManager.Photoshot_Manager 1
expect GameplayManager.IsPhotoModeActive == false
