# After a restart: the two engine levels, the card and the profile are kept, on the stand and in
# the screens; then the car is driven in free ride with the upgraded engine and the nitrous fitted.
scene 1_Menu
wait 1.5
expect-pref CurrentEngineLvlPardis0 == 2
expect-pref L_InstalledCardPardis05 == "Nos"
expect-pref PlayerName == "سارا"
expect-text Canvas/GeneralUI/ProfileUI_Btn/CurrentName_Txt "ﺍﺭﺎﺳ"
expect Menu_GameManager.CurrentAvatad_ID == 4
expect VehicleController.maxEngineTorque == 264

click Canvas/GeneralUI/DownMenuUI_Btn/DownMenu_UpgradeBtn
wait 1
expect-text Canvas/CarsUpgrade_MenuDialog/CarsUpgrade_EngineUpBtn/Engine_StageText "10 ﺯﺍ 2 ﺢﻄﺳ"
screenshot upgrade_restarted
key ESCAPE 0.1
wait 1
click Canvas/GeneralUI/DownMenuUI_Btn/DownMenu_CardsBtn
wait 1
expect-active Canvas/Lavazemi_MenuDialog/Lavazemi_InstalledCardsPanel/LavazemiInstalledCards_Scroll/Viewport/LavazemiInstalledCardBtn_Parrent/LavazemiStationBtn_5/Station/Slot/CardItem_Obj true
screenshot cards_restarted
key ESCAPE 0.1
wait 1.5

# Free ride in the current car, as the mode selection will hand it over.
pref-set int GameMode 1
pref-delete IsFreeDriveMode
call Loading_Manager.LoadScene 2_Game
scene 2_Game
frames 30
expect CarDB_Input.Car_ID == "Pardis"
expect VehicleController.maxEngineTorque == 264
expect VehicleController.useNOS == true
key UP 2
expect VehicleController.speed > 20
screenshot free_ride_upgraded
