# app-args: --headless --autopilot
# Parking level 1 from the garage's level selection, driven into its bay by the autopilot: the hold
# fills, the level is won with a medal and its coins, and the next-level button plays level 2 in
# place at the cost of a tire. Back in the garage level 1 is complete and level 2 open.
pref-set int FirstTutorial 2
pref-set int ShCoin 5000
pref-set int MaxMyCars_Count 5
pref-set int MyCarsPardis 1
pref-set string MyCurrentCar Pardis0
pref-set string MyCurrentCar_Id Pardis
pref-set int MyCurrentCar_PosId 0
scene 1_Menu
wait 1.5
click Canvas/GeneralUI/StartUI_Btn
wait 1
click Canvas/SelectLevel/SelectLevel_MenuDialog/SelectLevel_Panel/SelectLevel_Modes/SelectLevel_ParkingModeBtn
wait 1
expect-pref GameMode == 4
click Canvas/SelectLevel/ParkingMode_MenuDialog/ParkingMode_AllLevelsPanel/ParkingMode_AllLevels_Content/Parking_AllLevelBtn_Parrent/ParkingLvlBtn_1
wait 0.5
click Canvas/SelectLevel/ParkingMode_MenuDialog/ParkingMode_LevelInfo/ParkingMode_LevelInfo_Content/StartParking_Btn
frames 2
expect-pref CurrentParking_Level == 0
expect-pref Parking_Riward0 == 300
expect-pref Parking_Time0 == 60
expect-pref My_AllTires == 9
scene 2_Game
frames 30
expect-active GameCanvas/Parking_UI true
expect Gameplay_LevelManager.IS_GPSMode == true
wait 32
expect-log "Level Win!"
expect-log "You won the gold medal!"
expect-active GameCanvas/ParkWon_UI true
expect-active GameCanvas/ParkLost_UI false
expect-text GameCanvas/ParkWon_UI/Park_WinCollect/ParkEndPlayerRiward_Txt "+300"
expect-pref Park_Level0 == 1
expect-pref ShCoin == 5300
click GameCanvas/ParkWon_UI/Park_WinNextLvlBtn
frames 10
expect-pref CurrentParking_Level == 1
expect-pref My_AllTires == 8
expect Gameplay_LevelManager.CurrentParking_Level == 1
expect-active GameCanvas/Parking_UI true
expect-active GameCanvas/ParkWon_UI false
wait 35
expect-pref Park_Level1 == 1
expect-pref ShCoin == 5600
expect-active GameCanvas/ParkWon_UI true
click GameCanvas/ParkWon_UI/Park_WinToGarageBtn
scene 1_Menu
wait 1.5
click Canvas/GeneralUI/StartUI_Btn
wait 1
click Canvas/SelectLevel/SelectLevel_MenuDialog/SelectLevel_Panel/SelectLevel_Modes/SelectLevel_ParkingModeBtn
wait 1
expect-pref Park_Level2 == 2
expect-active Canvas/SelectLevel/ParkingMode_MenuDialog/ParkingMode_AllLevelsPanel/ParkingMode_AllLevels_Content/Parking_AllLevelBtn_Parrent/ParkingLvlBtn_3/State/Open_Icon true
