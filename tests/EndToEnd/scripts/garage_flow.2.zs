# After a restart: both cars, the coins and the current car are kept, and the garage opens with its interface.
scene 1_Menu
wait 1.5
expect-pref MyCarsPardis == 1
expect-pref MyCarsSahand == 1
expect-pref ShCoin == 27000
expect-pref MaxMyCars_Count == 4
expect-pref MyCurrentCar == "Pardis0"
expect Menu_GameManager._tempCarId == "Pardis0"
expect-active Canvas/FirstTutorial_MenuDialog false
expect Camera_Controller.cameraState == Free
expect-text Canvas/GeneralUI/CarNameUI_Btn/CurrentCarsInfo_Panel/CurrentCarsInfo_Content/SelectedCarNameTxt "Pardis"
expect-text Canvas/TopUI_Menu/ShCoin_Counter/ShCoin_Txt "27,000"
screenshot garage_restarted
click Canvas/GeneralUI/DownMenuUI_Btn/DownMenu_MyCarsBtn
wait 1
expect Menu_GameManager.MyAllCarBtn_List.Count == 7
screenshot owned_cars_restarted
